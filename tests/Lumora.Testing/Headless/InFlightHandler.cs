namespace Lumora.Testing.Headless;

/// <summary>
/// The game's HTTP handler in a launched driver: counts exchanges still on the wire (answer body included),
/// so a frame can wait for the network instead of letting game time run past a loopback answer.
/// </summary>
internal sealed class InFlightHandler : DelegatingHandler
{
    private readonly SemaphoreSlim _done = new(0);
    private int _inFlight;

    public InFlightHandler(HttpMessageHandler? inner)
        : base(inner ?? new SocketsHttpHandler())
    {
    }

    /// <summary>Exchanges sent and not yet read to the end.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Waits up to <paramref name="milliseconds"/> of real time for one exchange to end.</summary>
    public void WaitForOne(int milliseconds) => _done.Wait(milliseconds);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref _inFlight);
        try
        {
            var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
            await response.Content.LoadIntoBufferAsync(cancellationToken).ConfigureAwait(false);
            return response;
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
            _done.Release();
        }
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _done.Dispose();
        }

        base.Dispose(disposing);
    }
}
