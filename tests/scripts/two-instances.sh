#!/usr/bin/env bash
# Two standalone server instances on one PostgreSQL database and two real windows, each pointed at a different
# instance (tests/scripts/two-instances-a.txt, then -b.txt): A moves house through the first instance, B's world
# map, read through the second, shows the house there and opens A's garden from it. A throw-away PostgreSQL cluster
# is made in a temporary folder on a free port (as the postgres user when run as root) and deleted afterwards.
# Fails when a program crashed, a step failed, a screenshot is missing or the database does not hold the move.
# Keeps the screenshots in $TWO_INSTANCES_OUT when it is set. Exits 2 when PostgreSQL or xvfb-run is missing.
set -euo pipefail
cd "$(dirname "$0")/../.."

bin="$(pg_config --bindir 2>/dev/null || true)"
[ -x "$bin/initdb" ] || bin="$(ls -d /usr/lib/postgresql/*/bin 2>/dev/null | sort -V | tail -1)"
if [ ! -x "$bin/initdb" ] || ! command -v xvfb-run >/dev/null 2>&1; then
    echo "two-instances: needs the PostgreSQL server programs and xvfb-run" >&2
    exit 2
fi

work="$(mktemp -d)"
as=()
[ "$(id -u)" = "0" ] && as=(runuser -u postgres --)
pids=()
cleanup() {
    for pid in "${pids[@]}"; do kill "$pid" 2>/dev/null || true; done
    wait 2>/dev/null || true
    "${as[@]}" "$bin/pg_ctl" -D "$work/pg" -m immediate -w stop >/dev/null 2>&1 || true
    rm -rf "$work"
}
trap cleanup EXIT
out="${TWO_INSTANCES_OUT:-$work/shots}"
mkdir -p "$out"
free_port() { python3 -c 'import socket; s=socket.socket(); s.bind(("127.0.0.1", 0)); print(s.getsockname()[1])'; }

# The database: a cluster of its own, with the server's default durability.
password="$(od -An -tx1 -N16 /dev/urandom | tr -d ' \n')"
printf '%s' "$password" > "$work/pw"
[ "${#as[@]}" -gt 0 ] && chown -R postgres "$work"
"${as[@]}" "$bin/initdb" -D "$work/pg" -U lumora --auth=scram-sha-256 --pwfile="$work/pw" -E UTF8 --locale=C.UTF-8 >/dev/null
pgport="$(free_port)"
"${as[@]}" "$bin/pg_ctl" -D "$work/pg" -l "$work/pg.log" -w -o "-p $pgport -c listen_addresses=127.0.0.1 -k $work" start >/dev/null
PGPASSWORD="$password" "$bin/createdb" -h 127.0.0.1 -p "$pgport" -U lumora lumora
query() { PGPASSWORD="$password" "$bin/psql" -h 127.0.0.1 -p "$pgport" -U lumora -d lumora -Atc "$1"; }

# Two instances, one command each, as an operator runs them; the clients sign with the same secret.
export LUMORA_APP_SECRET="$(od -An -tx1 -N16 /dev/urandom | tr -d ' \n')" LUMORA_DB_PASSWORD="$password" ALSOFT_DRIVERS=null
dotnet build src/Lumora.Server -v q -nologo >/dev/null
dotnet build src/Lumora.Desktop -v q -nologo >/dev/null
urls=()
for n in 1 2; do
    port="$(free_port)"
    urls+=("http://127.0.0.1:$port")
    dotnet run --no-build --project src/Lumora.Server -- --urls "http://127.0.0.1:$port" \
        --db "Host=127.0.0.1;Port=$pgport;Database=lumora;Username=lumora" --voice "$work/voice" > "$work/server$n.log" 2>&1 &
    pids+=($!)
done
for url in "${urls[@]}"; do
    for _ in $(seq 120); do
        curl -s -o /dev/null "$url/host/voice/x" && break
        sleep 0.5
    done
done

window() { # profile, instance url, script
    sed "s#@OUT@#$out#g" "tests/scripts/$3" > "$work/$3"
    xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build --project src/Lumora.Desktop -- \
        --server "$2" --profile "$1" --data-dir "$work/data" --no-tutorial --script "$work/$3"
}

# B registers first, so that A's plot and the plot A moves to are both on pages B's map reaches the same way.
xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --no-build --project src/Lumora.Desktop -- \
    --server "${urls[1]}" --profile bob --data-dir "$work/data" --no-tutorial --exit-after 8 >/dev/null
before="$(query "SELECT count(*) FROM players WHERE is_npc = 0")"
window alice "${urls[0]}" two-instances-a.txt
alice="$(query "SELECT p.id || ':' || m.manor_num FROM players p JOIN manors m ON m.player_id = p.id WHERE p.is_npc = 0 ORDER BY p.id DESC LIMIT 1")"
moves="$(query "SELECT count(*) FROM op_log WHERE type = 'MANOR_MOVE_SUCCESS'")"
if [ "$before" != "1" ] || [ "$moves" != "1" ]; then
    echo "two-instances: expected one player before A and one move, found $before and $moves" >&2
    exit 1
fi
window bob "${urls[1]}" two-instances-b.txt
for n in 1 2 3 4; do
    if ! ls "$out"/two-instances-"$n"-*.png >/dev/null 2>&1; then
        echo "two-instances: screenshot $n was not written" >&2
        exit 1
    fi
done
echo "two-instances: A (player:plot $alice) moved through ${urls[0]}; B saw it through ${urls[1]} and opened A's garden"
