/*
 * Follows a camera capture from request to finished file. A camera call queues a RenderCapture,
 * TakePending hands the queue over, and Complete supplies the pixels, writes the PNG and raises
 * Completed. The first test stops at the queue; the second calls Complete itself, in place of a
 * drawing host.
 */
using Engine.Core;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Drawing;

public class RenderCaptureTests : IDisposable
{
    private readonly HeadlessHost _host = new(draw: true);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "capture-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _host.Dispose();
        // The queue test writes no file, so the folder may not exist, and Directory.Delete would
        // throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void CapturesQueueForTheHostWithTheirSuperSampledSize()
    {
        var cam = new Node("cam").AddComponent<Camera>();
        var plain = cam.RenderToTexture(270, 480);
        // No size is passed here: 1080 x 1920 is a base of 540 x 960 doubled.
        var doubled = cam.CapturePng(Path.Combine(_dir, "shot.png"), superSample: 2);
        Assert.Equal((270, 480), (plain.PixelWidth, plain.PixelHeight));
        Assert.Equal((1080, 1920), (doubled.PixelWidth, doubled.PixelHeight));
        Assert.Equal(2, RenderCapture.PendingCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => cam.RenderToTexture(10, 10, superSample: 0));

        // A headless host draws nothing, so nothing is captured; the window host takes them.
        _host.Step();
        Assert.False(plain.IsDone);
        var taken = RenderCapture.TakePending();
        // Exactly these two, in request order, so the rejected call above left nothing queued.
        Assert.Equal(new[] { plain, doubled }, taken);
        Assert.Equal(0, RenderCapture.PendingCount);
    }

    [Fact]
    public void CompletingACaptureWritesAPngThatReadsBackPixelForPixel()
    {
        var cam = new Node("cam").AddComponent<Camera>();
        // Nothing here creates the "sub" folder, so completing the capture has to.
        var path = Path.Combine(_dir, "sub", "shot.png");
        var capture = cam.RenderToTexture(3, 2, superSample: 1, pngPath: path);
        RenderCapture? completed = null;
        capture.Completed += c => completed = c;

        var pixels = new Texture(3, 2);
        pixels.Pixels[0] = new Color32(255, 0, 0, 255);
        pixels.Pixels[2] = new Color32(0, 0, 255, 128);
        pixels.Pixels[4] = new Color32(10, 20, 30, 40);
        capture.Complete(pixels);

        Assert.True(capture.Succeeded);
        Assert.Same(capture, completed);
        var back = PngDecoder.Load(path);
        Assert.Equal(3, back.Width);
        Assert.Equal(2, back.Height);
        Assert.Equal(pixels.Pixels, back.Pixels);
    }
}
