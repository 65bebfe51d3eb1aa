/*
 * Exercises ResourcePreload together with scene loading, and the dropping and re-reading of
 * texture pixels. The constructor fills a scratch assets folder with three pictures, one of them
 * damaged, and a sound, then points Resources at it; Dispose undoes that and empties the scene
 * list. The tests go through static state (SceneManager, Resources, ResourcePreload), so whatever
 * a test sets there has to be put back.
 */
using Platform.Engine;
using Platform.Hosting;
using Platform.Tests.Audio;

namespace Platform.Tests.Textures;

/// <summary>Assets decoded on worker threads ahead of a background scene load, and pixels dropped once on the GPU.</summary>
public class PreloadTests : IDisposable
{
    readonly ScratchAssets _assets = new("preload");

    public PreloadTests()
    {
        var red = new Texture(4, 2);
        for (var i = 0; i < red.Pixels.Length; i++) red.Pixels[i] = new Color32(255, 0, 0, 255);
        // One half-transparent blue pixel in the top right corner stands out from the red, so a
        // flipped row or a lost alpha would show when it is read back.
        red.SetPixel(3, 1, new Color32(0, 0, 255, 128));
        Write("images/red.png", red.EncodeToPng());
        Write("images/unused.png", new Texture(2, 2).EncodeToPng());
        Write("images/damaged.png", "not a picture"u8.ToArray());
        // 800 samples at 8000 a second last the 0.1 seconds that the clip test expects.
        Write("sound/beep.wav", WavFile.Mono16(8000, 800));
        _assets.Use();
    }

    void Write(string name, byte[] bytes) => _assets.Write(name, bytes);

    public void Dispose()
    {
        SceneManager.ClearBuildOrder();
        _assets.Dispose();
    }

    [Fact]
    public void A_background_load_builds_with_the_preloads_assets_and_lets_the_preload_go()
    {
        using var host = new HeadlessHost();
        Texture? built = null, damaged = null;
        AudioClip? clip = null;
        SceneManager.ClearBuildOrder();
        SceneManager.Register("first", _ => { });
        SceneManager.Register("second", _ =>
        {
            built = Resources.LoadTexture("images/red");
            damaged = Resources.LoadTexture("images/damaged");
            clip = Resources.LoadClip("sound/beep");
        });
        SceneManager.LoadScene(0);
        host.Step();

        var preload = ResourcePreload.Start("images", "sound");
        // The count takes in red, unused, damaged and beep: a file that will fail to decode is
        // still part of the total.
        Assert.Equal(4, preload.Total);
        var load = SceneManager.LoadSceneAsync("second");
        var progress = new List<float>();
        // Headless, the load does not wait for the workers: the build takes each decode as it needs it.
        for (var i = 0; i < 5 && !load.IsDone; i++)
        {
            host.Step();
            progress.Add(load.Progress);
        }

        Assert.True(load.IsDone);
        // Sorting leaves the list unchanged only if progress never went down from one frame to the
        // next.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Null(ResourcePreload.Current);
        Assert.Equal((4, 2), (built!.Width, built.Height));
        Assert.Equal(new Color32(0, 0, 255, 128), built.GetPixel(3, 1));
        Assert.Same(built, Resources.LoadTexture("images/red"));
        // A picture that cannot be decoded does not stop the scene build: the caller gets a
        // texture marked unusable, and the error goes to the log with the file name.
        Assert.True(Resources.IsUnusable(damaged!));
        Assert.Contains(host.Logs.Errors, e => e.Contains("damaged.png"));
        Assert.Equal(0.1f, clip!.Length, 3);
        Assert.Same(clip, Resources.LoadClip("sound/beep"));
    }

    [Fact]
    public void Dropped_pixels_of_a_picture_decode_again_when_read_and_changed_pixels_are_never_dropped()
    {
        using var host = new HeadlessHost();
        var texture = Resources.LoadTexture("images/red");
        texture.DropPixels();
        Assert.False(texture.HasPixels);
        // Reading a pixel brings the dropped ones back from the picture file, so the caller sees
        // the right colour without asking for a reload.
        Assert.Equal(new Color32(0, 0, 255, 128), texture.GetPixel(3, 1));
        Assert.True(texture.HasPixels);

        // The green pixel is not in the file, so dropping now would lose it for good; DropPixels
        // must leave such a texture alone, even after Apply.
        texture.SetPixel(0, 0, new Color32(0, 255, 0, 255));
        texture.Apply();
        texture.DropPixels();
        Assert.True(texture.HasPixels);
        Assert.Equal(new Color32(0, 255, 0, 255), texture.GetPixel(0, 0));

        var handedOut = Resources.LoadTexture("images/unused");
        // Reading Pixels hands out the array itself. Its holder could write to it at any time, so
        // this alone must keep the pixels from being dropped.
        _ = handedOut.Pixels;
        handedOut.DropPixels();
        Assert.True(handedOut.HasPixels);
    }

    [Fact]
    public async Task A_picture_asked_for_before_the_workers_reach_it_is_decoded_by_the_one_who_asks()
    {
        using var host = new HeadlessHost();
        // More pictures than there can be workers, each worker held on the first one it takes: the last stays queued.
        for (var i = 0; i < 10; i++) Write($"images/queued/{i}.png", new Texture(2, 2).EncodeToPng());
        using var workersMayGoOn = new ManualResetEventSlim();
        ResourcePreload.PrepareUpload = texture =>
        {
            // Only the decode workers are held; the asking thread passes through the same hook
            // without waiting. The 30 seconds exceed the 10 the asker is given, so the workers
            // cannot come free in time to hide a failure, yet they do not hang forever.
            if (Thread.CurrentThread.Name == "picture decode") workersMayGoOn.Wait(TimeSpan.FromSeconds(30));
            return texture;
        };
        try
        {
            ResourcePreload.Start("images");
            // Times out when the picture waits for the held workers.
            var asked = await Task.Run(() => Resources.LoadTexture("images/unused")).WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal((2, 2), (asked.Width, asked.Height));
        }
        finally
        {
            // This runs even when the wait above times out, so the workers are let go and the
            // static hook does not reach later tests.
            workersMayGoOn.Set();
            ResourcePreload.PrepareUpload = null;
        }
    }
}
