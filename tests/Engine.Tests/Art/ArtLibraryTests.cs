/*
 * Checks how ArtLibrary registers painters under keys, paints on request and keeps the results.
 * Its registrations and cache are static, and creating a HeadlessHost resets them: keys a test
 * added are gone, while the built-in icon keys are there again. A painted picture outlives that
 * reset and is served once more when the same painter is registered under its key. The tests tell
 * a reused sprite from a repainted one by counting painter calls and by checking for the same
 * object.
 */
using Engine.Art;
using Engine.Drawing;
using Engine.Hosting;

namespace Engine.Tests.Art;

public class ArtLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts from a reset
    /// library. Its log also receives missing keys and painter errors.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void EveryIconIsPaintedOnceAndCachedUnderItsKey()
    {
        Assert.Equal("icon/wooden_sword", IconPainter.Key(Icon.WoodenSword));
        foreach (var icon in IconPainter.All)
        {
            var key = IconPainter.Key(icon);
            Assert.True(ArtLibrary.IsRegistered(key), key);
            // Holds even if another test has painted this icon already: IsCached answers for the
            // current world, and a picture kept from an earlier one shows only in IsPainted.
            Assert.False(ArtLibrary.IsCached(key));
            var sprite = ArtLibrary.Get(key)!;
            Assert.True(ArtLibrary.IsCached(key));
            Assert.Same(sprite, ArtLibrary.Get(key));
            Assert.Equal(IconPainter.DefaultSize, sprite.Texture.Width);
            Assert.Equal(IconPainter.DefaultSize, sprite.Texture.Height);
            Assert.Equal(new System.Numerics.Vector2(1f, 1f), sprite.Size);
            LooksLikeAnIcon(sprite.Texture, key);
        }
    }

    /// <summary>Clear corners, an opaque body, and a dark outline somewhere: not a blank or a filled square.</summary>
    private static void LooksLikeAnIcon(Texture t, string key)
    {
        Assert.True(t.GetPixel(0, 0).A == 0 && t.GetPixel(t.Width - 1, t.Height - 1).A == 0, $"{key}: corners should be clear");
        int opaque = 0, dark = 0, bright = 0;
        foreach (var p in t.Pixels)
        {
            // Half-transparent edge pixels are left out, so soft borders count neither as body nor
            // as outline.
            if (p.A < 250) continue;
            opaque++;
            // Weighted brightness on a 0 to 255 scale. Pure red gives 0.3 * 255 = 76.5, which is
            // neither dark nor bright.
            var luma = 0.3f * p.R + 0.59f * p.G + 0.11f * p.B;
            if (luma < 60) dark++;
            if (luma > 200) bright++;
        }
        var area = t.Width * t.Height;
        // The limits grow with the area, so they do not depend on the icon size. A 100 by 100
        // picture needs 1250 to 8000 opaque pixels, more than 200 dark ones and more than 50
        // bright ones.
        Assert.InRange(opaque, area / 8, area * 4 / 5);
        Assert.True(dark > area / 50, $"{key}: needs a dark outline ({dark})");
        Assert.True(bright > area / 200, $"{key}: needs a highlight ({bright})");
    }

    [Fact]
    public void PaintingIsDeterministicAndSizesScale()
    {
        var a = IconPainter.Paint(Icon.Heart, 48);
        var b = IconPainter.Paint(Icon.Heart, 48);
        Assert.Equal(48, a.Width);
        Assert.Equal(a.Pixels, b.Pixels);
    }

    [Fact]
    public void TheGameRegistersItsOwnKeysAndAResetDropsThemAndTheCache()
    {
        var calls = 0;
        ArtLibrary.Register("game/road", () =>
        {
            calls++;
            return Sprite.Create(new Texture(4, 2), pixelsPerUnit: 2f);
        });
        var road = ArtLibrary.Get("game/road")!;
        Assert.Same(road, ArtLibrary.Get("game/road"));
        Assert.Equal(1, calls);
        // 4 by 2 pixels at 2 pixels per unit.
        Assert.Equal(new System.Numerics.Vector2(2f, 1f), road.Size);
        Assert.Contains("game/road", ArtLibrary.Keys);
        var panel = ArtLibrary.Get(ArtLibrary.Panel)!;
        Assert.True(panel.HasBorder);

        // An unknown key gives null and a log entry that names it, not an exception.
        Assert.Null(ArtLibrary.Get("game/missing"));
        Assert.True(_host.Log.Contains("game/missing"));

        // Creating a second host is enough to reset the library, although _host is still open.
        using var fresh = new HeadlessHost();
        Assert.False(ArtLibrary.IsRegistered("game/road"));
        Assert.False(ArtLibrary.IsCached(ArtLibrary.Panel));
        Assert.True(ArtLibrary.IsRegistered(IconPainter.Key(Icon.Coin)));
    }

    private static int _keptCalls;

    /// <summary>
    /// A named static method, so that each Register call passes the same code. A lambda written at
    /// another place would count as a different painter.
    /// </summary>
    private static Sprite PaintKept()
    {
        _keptCalls++;
        return Sprite.Create(new Texture(2, 2), pixelsPerUnit: 2f);
    }

    [Fact]
    public void APictureIsPaintedOnceAProcessAndALaterWorldGetsItUnpainted()
    {
        _keptCalls = 0;
        ArtLibrary.Register("test/kept", PaintKept);
        Assert.False(ArtLibrary.IsPainted("test/kept"));
        var first = ArtLibrary.Get("test/kept")!;
        var icon = ArtLibrary.Get(IconPainter.Key(Icon.Heart))!;

        using (new HeadlessHost())
        {
            // The new world has asked for nothing yet, but the pixels are there for the same painter.
            Assert.False(ArtLibrary.IsRegistered("test/kept"));
            ArtLibrary.Register("test/kept", PaintKept);
            Assert.False(ArtLibrary.IsCached("test/kept"));
            Assert.True(ArtLibrary.IsPainted("test/kept"));
            // Get moves the kept sprite into this world's cache without calling the painter.
            Assert.Same(first, ArtLibrary.Get("test/kept"));
            Assert.Same(icon, ArtLibrary.Get(IconPainter.Key(Icon.Heart)));
        }
        using (new HeadlessHost())
        {
            ArtLibrary.Register("test/kept", PaintKept);
            // PaintAll takes the kept picture too, which is why the count below stays at 1 over
            // three worlds.
            ArtLibrary.PaintAll(new[] { "test/kept" });
            Assert.True(ArtLibrary.IsCached("test/kept"));
            Assert.Same(first, ArtLibrary.Get("test/kept"));
        }
        Assert.Equal(1, _keptCalls);
    }

    private static int _againCalls;

    /// <summary>
    /// Has its own key and counter, so a picture kept by another test cannot stand in for this one.
    /// </summary>
    private static Sprite PaintAgain()
    {
        _againCalls++;
        return Sprite.Create(new Texture(2, 2), pixelsPerUnit: 2f);
    }

    [Fact]
    public void RegisteringTheSamePainterAgainKeepsItsPictureServedAndOtherCodeRepaints()
    {
        _againCalls = 0;
        ArtLibrary.Register("test/again", PaintAgain);
        var first = ArtLibrary.Get("test/again")!;
        ArtLibrary.Register("test/again", PaintAgain);
        Assert.True(ArtLibrary.IsCached("test/again"));
        Assert.Same(first, ArtLibrary.Get("test/again"));
        Assert.Equal(1, _againCalls);
        // Different code under the same key drops the cached sprite at once; the width of 4 shows
        // that the new painter ran.
        ArtLibrary.Register("test/again", () => Sprite.Create(new Texture(4, 4), pixelsPerUnit: 2f));
        Assert.False(ArtLibrary.IsCached("test/again"));
        Assert.Equal(4, ArtLibrary.Get("test/again")!.Texture.Width);
    }

    [Fact]
    public void APainterOfOtherCodeUnderAKeptKeyPaintsItsOwnPicture()
    {
        ArtLibrary.Register("test/replaced", () => Sprite.Create(new Texture(2, 2), pixelsPerUnit: 2f));
        var first = ArtLibrary.Get("test/replaced")!;
        using var fresh = new HeadlessHost();
        ArtLibrary.Register("test/replaced", () => Sprite.Create(new Texture(4, 4), pixelsPerUnit: 2f));
        // The kept picture belongs to the first lambda, so the key alone is not enough to reuse
        // it.
        Assert.False(ArtLibrary.IsPainted("test/replaced"));
        var second = ArtLibrary.Get("test/replaced")!;
        Assert.NotSame(first, second);
        Assert.Equal(4, second.Texture.Width);
    }

    [Fact]
    public void ABackgroundPaintFillsTheCacheOffTheMainThreadCountsAFailedPainterAndAResetWaitsForIt()
    {
        // Starts at zero, so each Held painter blocks until the test releases a permit.
        using var gate = new SemaphoreSlim(0);
        // Painters may run on several threads at once, so the list has to accept concurrent adds.
        var painters = new System.Collections.Concurrent.ConcurrentBag<int>();
        Sprite Held()
        {
            painters.Add(Environment.CurrentManagedThreadId);
            gate.Wait();
            return Sprite.Create(new Texture(2, 2));
        }
        ArtLibrary.Register("game/ready", () => Sprite.Create(new Texture(2, 2)));
        ArtLibrary.Register("game/a", Held);
        ArtLibrary.Register("game/b", Held);
        ArtLibrary.Register("game/bad", () => throw new InvalidOperationException("bad painter"));
        var ready = ArtLibrary.Get("game/ready");

        // Cached and unknown keys are not part of the job.
        var job = ArtLibrary.PaintInBackground(new[] { "game/ready", "game/a", "game/b", "game/bad", "game/unknown" });
        Assert.Equal(3, job.Total);
        // One permit each for game/a and game/b; the failing painter throws without waiting at the
        // gate.
        gate.Release(2);
        job.Wait();
        // A painter that throws still counts towards the total, otherwise the job would never
        // complete. Its message goes to the log.
        Assert.True(job.IsComplete);
        Assert.True(ArtLibrary.IsCached("game/a") && ArtLibrary.IsCached("game/b"));
        Assert.Same(ready, ArtLibrary.Get("game/ready"));
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, painters);
        Assert.True(_host.Log.Contains("bad painter"));

        ArtLibrary.Register("game/late", Held);
        ArtLibrary.PaintInBackground(new[] { "game/late" });
        // Has to come before the new host: the reset waits for the background job, which would
        // otherwise stay blocked at the gate.
        gate.Release();
        using var fresh = new HeadlessHost();
        ArtLibrary.Register("game/late", () => Sprite.Create(new Texture(2, 2)));
        // The old world's picture must not turn up in the new cache, although its job ran to the
        // end.
        Assert.False(ArtLibrary.IsCached("game/late"));
    }
}
