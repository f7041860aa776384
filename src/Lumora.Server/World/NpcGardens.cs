using System.Collections.Concurrent;
using System.Data;
using Dapper;
using Lumora.Server.Rules;
using Lumora.Server.Storage;

namespace Lumora.Server.World;

/// <summary>
/// The gardens of non-player farmers, kept alive lazily: made on first visit in every state of growth, and on later
/// visits harvested when left ripe too long, cleared when ended and replanted, so friends find ripe fruit now and then.
/// </summary>
public sealed class NpcGardens(GameServer server)
{
    // A non-player farmer harvests fruit left ripe this long, and clears an ended plant after it.
    private const int HarvestAfterSeconds = 2 * 3600;

    // A garden looked after this recently is left alone, so that reads stay reads.
    private const int TendEverySeconds = 60;

    private readonly ConcurrentDictionary<long, long> _tendedAt = new();

    /// <summary>Whether a non-player garden is due for tending; marks it tended when it is.</summary>
    public bool Due(long playerId, long now)
    {
        if (!_tendedAt.TryGetValue(playerId, out var last))
        {
            return _tendedAt.TryAdd(playerId, now);
        }

        return now - last >= TendEverySeconds && _tendedAt.TryUpdate(playerId, now, last);
    }

    /// <summary>Brings a non-player garden up to now; does nothing for a real player.</summary>
    public void Tend(IDbConnection db, IDbTransaction tx, long playerId, long now)
    {
        // The farmer's row is held until commit: another instance tending the same garden waits and then finds it
        // tended, instead of planting the same lands twice.
        var npc = db.ExecuteScalar<bool>("SELECT is_npc FROM players WHERE id = @playerId" + Sql.ForUpdate(db), new { playerId }, tx);
        if (!npc)
        {
            return;
        }

        var random = new Random(StableSeed.Of(server.Options.WorldSeed, playerId, now / 600));
        var lands = db.Query<LandRow>("SELECT * FROM lands WHERE player_id = @playerId", new { playerId }, tx).ToList();
        if (lands.Count == 0)
        {
            var unlocked = LandRules.UnlockedAtStart + random.Next(1, LandRules.LandCount - LandRules.UnlockedAtStart + 1);
            for (var config = 1; config <= LandRules.LandCount; config++)
            {
                db.Execute(
                    "INSERT INTO lands(player_id, config_id, unlocked) VALUES (@playerId, @config, @open)",
                    new { playerId, config, open = config <= unlocked ? 1 : 0 },
                    tx);
            }

            lands = [.. db.Query<LandRow>("SELECT * FROM lands WHERE player_id = @playerId", new { playerId }, tx)];
        }

        var plants = db.Query<PlantRecord>("SELECT * FROM plants WHERE player_id = @playerId", new { playerId }, tx)
            .ToDictionary(p => p.LandId);
        foreach (var land in lands.Where(l => l.Unlocked))
        {
            if (plants.TryGetValue(land.Id, out var record))
            {
                Age(db, tx, record, now);
            }
            else if (random.NextDouble() < 0.8)
            {
                Plant(db, tx, playerId, land.Id, now, random);
            }
        }
    }

    private void Age(IDbConnection db, IDbTransaction tx, PlantRecord record, long now)
    {
        if (!server.Tables.Plants.TryGetValue(record.PlantId, out var plant) || now - record.RipeAt < HarvestAfterSeconds)
        {
            return;
        }

        if (record.Ended || record.Season >= plant.Seasons)
        {
            db.Execute("DELETE FROM plants WHERE id = @Id", new { record.Id }, tx);
            return;
        }

        var start = record.RipeAt + HarvestAfterSeconds;
        db.Execute(
            "UPDATE plants SET season = season + 1, season_start = @start, ripe_at = @ripe, stolen = 0 WHERE id = @id",
            new { id = record.Id, start, ripe = Growth.RipeAt(plant, record.Season + 1, start) },
            tx);
    }

    private void Plant(IDbConnection db, IDbTransaction tx, long playerId, long landId, long now, Random random)
    {
        var sex = db.ExecuteScalar<string>("SELECT sex FROM players WHERE id = @playerId", new { playerId }, tx) ?? "MAN";
        var choices = ManorRules.ShopPlants(server.Tables, sex);
        if (choices.Count == 0)
        {
            return;
        }

        var plant = choices[random.Next(choices.Count)];
        var season = 1 + random.Next(plant.Seasons);
        var length = season == 1 ? plant.FirstSeasonSeconds : plant.LaterSeasonSeconds;

        // Started somewhere between "just now" and "ripe for a while", so a garden shows every state.
        var start = now - random.Next(0, length + (HarvestAfterSeconds / 2));
        var ended = season == plant.Seasons && random.NextDouble() < 0.15;
        db.Execute(
            """
            INSERT INTO plants(land_id, player_id, plant_id, season, season_start, ripe_at, ended, stolen)
            VALUES (@landId, @playerId, @plantId, @season, @start, @ripe, @ended, 0)
            """,
            new { landId, playerId, plantId = plant.Id, season, start, ripe = Growth.RipeAt(plant, season, start), ended = ended ? 1 : 0 },
            tx);
    }
}
