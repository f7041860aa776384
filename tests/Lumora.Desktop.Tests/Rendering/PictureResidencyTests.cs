/*
 * Checks when PictureResidency decodes, uploads and releases pictures, without a GPU: plain
 * objects play the textures. The nested Store supplies the decode, upload and release callbacks
 * and counts their calls, and the tests assert on those counts. Frames pass only when a test calls
 * EndFrame, so a picture's age is exact. The last test checks PictureDecoder's premultiplication
 * by itself.
 */
using Lumora.Desktop.Rendering;
using Lumora.Framework.Rendering;

namespace Lumora.Desktop.Tests.Rendering;

public sealed class PictureResidencyTests
{
    private const int Side = 64;
    /// <summary>
    /// Four bytes a pixel: 64 × 64 × 4 = 16384, the unit the budgets below are given in.
    /// </summary>
    private const long OnePicture = Side * Side * 4;

    [Fact]
    public void A_preloaded_picture_is_not_decoded_again_on_its_first_draw()
    {
        var store = new Store();
        store.Residency.Preload("a.png");
        // The repeated request must join the first one; the decode count of 1 below covers both.
        store.Residency.Preload("a.png");
        WaitUntilReady(store.Residency, "a.png");
        // EndFrame performs the upload of the finished decode, so the wait has to come before it.
        store.Residency.EndFrame();

        Assert.True(store.Residency.IsResident("a.png"), "a finished preload is uploaded between frames, before its first draw");
        var texture = store.Residency.Get("a.png");

        Assert.NotNull(texture);
        Assert.Equal(1, store.Decodes("a.png"));
        Assert.Equal(1, store.Uploads);
    }

    [Fact]
    public async Task A_draw_during_a_preload_waits_for_that_decode_instead_of_starting_another()
    {
        using var gate = new ManualResetEventSlim();
        var store = new Store(gate);
        store.Residency.Preload("slow.png");

        // Get blocks until the decode ends, so it runs on another thread while this one opens the
        // gate. Whether Get starts before or after the gate opens, one decode is the right count.
        var drawing = Task.Run(() => store.Residency.Get("slow.png"));
        gate.Set();

        Assert.NotNull(await drawing);
        Assert.Equal(1, store.Decodes("slow.png"));
    }

    [Fact]
    public void A_picture_never_preloaded_decodes_on_first_draw_and_only_once()
    {
        var store = new Store();

        Assert.False(store.Residency.IsReady("b.png"));
        var first = store.Residency.Get("b.png");
        store.Residency.EndFrame();
        var again = store.Residency.Get("b.png");

        // The upload callback returns a new object at each call, so the same reference means there
        // was no second upload.
        Assert.Same(first, again);
        Assert.Equal(1, store.Decodes("b.png"));
    }

    [Fact]
    public void A_missing_picture_is_tried_once_and_drawn_as_nothing()
    {
        var store = new Store();
        store.Residency.Preload("missing.png");
        // A decode that yields null also counts as ready; the failure is remembered, so the two
        // Get calls below return null without trying again.
        WaitUntilReady(store.Residency, "missing.png");

        Assert.Null(store.Residency.Get("missing.png"));
        Assert.Null(store.Residency.Get("missing.png"));
        Assert.Equal(1, store.Decodes("missing.png"));
    }

    [Fact]
    public void Eviction_never_drops_a_picture_in_view_even_far_over_the_budget()
    {
        // A budget of one picture while three are on screen every frame.
        var store = new Store { Budget = OnePicture };
        // Twenty frames are far more than the three kept, and 3 × 16384 = 49152 bytes exceed the
        // budget of 16384. Only being drawn again in each frame protects these pictures.
        store.Residency.KeepFrames = 3;
        string[] inView = ["v1.png", "v2.png", "v3.png"];
        for (var frame = 0; frame < 20; frame++)
        {
            foreach (var path in inView)
            {
                Assert.NotNull(store.Residency.Get(path));
            }

            store.Residency.EndFrame();
        }

        Assert.All(inView, p => Assert.True(store.Residency.IsResident(p), $"{p} is on screen and must stay"));
        Assert.All(inView, p => Assert.Equal(1, store.Decodes(p)));
        Assert.Equal(0, store.Released);
    }

    [Fact]
    public void Pictures_not_drawn_for_a_while_are_released_oldest_first_until_under_the_budget()
    {
        // Four pictures make 65536 bytes against a budget of 32768, so two must go. Release stops
        // as soon as the total is no longer above the budget, which is why ResidentBytes ends
        // exactly at it.
        var store = new Store { Budget = 2 * OnePicture };
        store.Residency.KeepFrames = 5;

        // Three pictures drawn once, at frames 0, 1 and 2; then only "now.png" is drawn.
        foreach (var path in new[] { "old.png", "older-but-later.png", "recent.png" })
        {
            store.Residency.Get(path);
            store.Residency.EndFrame();
        }

        for (var frame = 0; frame < 4; frame++)
        {
            store.Residency.Get("now.png");
            store.Residency.EndFrame();
        }

        // Frame 7: "old.png" (drawn at 0) and "older-but-later.png" (drawn at 1) are more than five frames old.
        Assert.False(store.Residency.IsResident("old.png"));
        Assert.False(store.Residency.IsResident("older-but-later.png"));
        Assert.True(store.Residency.IsResident("recent.png"), "under the budget again, the rest stays");
        Assert.True(store.Residency.IsResident("now.png"));
        Assert.Equal(2 * OnePicture, store.Residency.ResidentBytes);

        // A released picture comes back on its next draw.
        Assert.NotNull(store.Residency.Get("old.png"));
        Assert.Equal(2, store.Decodes("old.png"));
    }

    [Fact]
    public void Under_the_budget_nothing_is_released_however_long_it_goes_undrawn()
    {
        var store = new Store { Budget = 10 * OnePicture };
        // Age alone releases nothing: after 50 frames the picture is far past the two kept, but
        // 16384 bytes fit in 163840.
        store.Residency.KeepFrames = 2;
        store.Residency.Get("a.png");
        for (var frame = 0; frame < 50; frame++)
        {
            store.Residency.EndFrame();
        }

        Assert.True(store.Residency.IsResident("a.png"));
    }

    [Fact]
    public void A_preloaded_picture_is_not_released_before_its_screen_draws_it()
    {
        // With a budget of zero a single picture is already over it, so only KeepFrames can hold
        // this one. Five frames pass and ten are kept, although the picture has not been drawn
        // yet.
        var store = new Store { Budget = 0 };
        store.Residency.KeepFrames = 10;
        store.Residency.Preload("next.png");
        WaitUntilReady(store.Residency, "next.png");
        for (var frame = 0; frame < 5; frame++)
        {
            store.Residency.EndFrame();
        }

        Assert.True(store.Residency.IsResident("next.png"));
        store.Residency.Get("next.png");
        Assert.Equal(1, store.Decodes("next.png"));
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    [InlineData(0, false)]
    public void Opacity_and_premultiplication_come_from_the_decode(byte alpha, bool opaque)
    {
        // The first pixel is opaque, so the second decides the result. Premultiply changes the
        // array in place and rounds down: for alpha 254, 10 × 254 / 255 gives 9, and 20 and 30
        // become 19 and 29.
        byte[] rgba = [200, 100, 50, 255, 10, 20, 30, alpha];
        Assert.Equal(opaque, PictureDecoder.Premultiply(rgba));
        Assert.Equal(new byte[] { 200, 100, 50, 255 }, rgba[..4]);
        Assert.Equal(new[] { (byte)(10 * alpha / 255), (byte)(20 * alpha / 255), (byte)(30 * alpha / 255), alpha }, rgba[4..]);
    }

    /// <summary>
    /// Gives up after ten seconds without throwing; the assertions that follow decide the outcome.
    /// </summary>
    private static void WaitUntilReady(PictureResidency<object> residency, string path) =>
        SpinWait.SpinUntil(() => residency.IsReady(path), TimeSpan.FromSeconds(10));

    private sealed class Store
    {
        private readonly Dictionary<string, int> _decodes = [];
        private readonly ManualResetEventSlim? _gate;

        public Store(ManualResetEventSlim? gate = null)
        {
            _gate = gate;
            // Starts with no practical limit. An object initializer sets Budget after this
            // constructor has run, so Residency already exists by then.
            Residency = new PictureResidency<object>(Decode, _ => { Uploads++; return new object(); }, _ => Released++, long.MaxValue);
        }

        public long Budget
        {
            set => Residency.BudgetBytes = value;
        }

        public PictureResidency<object> Residency { get; }

        public int Uploads { get; private set; }

        public int Released { get; private set; }

        public int Decodes(string path)
        {
            // Decode can run on a thread other than the test's, so the counts are read and written
            // under one lock.
            lock (_decodes)
            {
                return _decodes.GetValueOrDefault(path);
            }
        }

        private DecodedPicture? Decode(string path)
        {
            lock (_decodes)
            {
                _decodes[path] = _decodes.GetValueOrDefault(path) + 1;
            }

            // Waits after counting, so a second decode would be counted even while the first is
            // held. The time limit keeps a gate that is not opened from hanging the run.
            _gate?.Wait(TimeSpan.FromSeconds(10));
            // A path starting with "missing" plays a file that cannot be decoded; other paths give
            // a blank picture of OnePicture bytes, marked opaque.
            return path.StartsWith("missing", StringComparison.Ordinal) ? null : new DecodedPicture(Side, Side, new byte[OnePicture], true);
        }
    }
}
