/*
 * Tests the platform devices as the running engine uses them. The engine starts with headless
 * devices, a program may assign its own, and whichever screen capture is installed gets its Update
 * from the frame loop.
 */
using Lumora.Framework.Nodes;
using Lumora.Framework.Platform;
using Lumora.Framework.Rendering;
using Lumora.Framework.Tests.Engine;

namespace Lumora.Framework.Tests.Platform;

public sealed class PlatformServicesTests
{
    [Fact]
    public void The_engine_installs_headless_devices_whose_captures_finish_in_the_frame_loop()
    {
        using var app = new EngineApp();
        var platform = app.App.Host.GetRequired<PlatformServices>();
        // Stays null until the callback runs, so the check after Run shows that the frame loop
        // finished the capture.
        string? path = null;

        Assert.IsType<HeadlessMicrophone>(platform.Microphone);
        platform.ScreenCapture.Capture(new Rect(0, 0, app.Display.Width, app.Display.Height), "ScreenShot_9.png", (_, p) => path = p);
        app.Run();

        Assert.NotNull(path);
        Assert.Equal(path, app.App.FileSystem.GetFullPath("ScreenShot_9.png"));
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_program_with_devices_replaces_the_headless_ones_and_they_take_the_frame_updates()
    {
        using var app = new EngineApp();
        var platform = app.App.Host.GetRequired<PlatformServices>();
        var capture = new CountingCapture();

        platform.ScreenCapture = capture;
        app.Run(3);

        Assert.Same(capture, platform.ScreenCapture);
        // Three frames give three updates, so the loop follows the property's current value and
        // not the device installed at start.
        Assert.Equal(3, capture.Updates);
        // Null is refused, so a slot cannot be emptied by assignment.
        Assert.Throws<ArgumentNullException>(() => platform.Microphone = null!);
        Assert.Throws<ArgumentNullException>(() => platform.ScreenCapture = null!);
    }

    /// <summary>
    /// Implements IUpdatable beside IScreenCapture, which is what lets the frame loop reach its
    /// counter.
    /// </summary>
    private sealed class CountingCapture : IScreenCapture, IUpdatable
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Reports failure at once and leaves done uncalled, since the test needs only the update
        /// count.
        /// </summary>
        public void Capture(Rect screenRect, string path, Action<Texture, string>? done, Action<string>? failed = null) =>
            failed?.Invoke("not used");

        public void Update(float elapseSeconds, float realElapseSeconds) => Updates++;
    }
}
