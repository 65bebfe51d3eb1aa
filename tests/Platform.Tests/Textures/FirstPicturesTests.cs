/*
 * Checks that pictures decoded ahead on worker threads are picked up by the normal
 * Resources.LoadTexture call. The constructor writes one good and one damaged picture to scratch
 * assets and puts these in use. Each test then creates a host, calls FirstPictures.DecodeAhead and
 * loads by the same name, so the decode has to be asked for before the load.
 */
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Textures;

/// <summary>The first screen's pictures decoded on workers before the window exists, taken by the scene's loads.</summary>
public class FirstPicturesTests : IDisposable
{
    readonly ScratchAssets _assets = new("first-pictures");

    public FirstPicturesTests()
    {
        var picture = new Texture(3, 2);
        for (var i = 0; i < picture.Pixels.Length; i++) picture.Pixels[i] = new Color32(0, 128, 255, 255);
        // One pixel differs in colour and alpha, so a mix-up of position or a lost alpha would
        // show when it is read back.
        picture.SetPixel(2, 1, new Color32(255, 0, 0, 64));
        Write("images/first.png", picture.EncodeToPng());
        Write("images/damaged.png", "not a picture"u8.ToArray());
        _assets.Use();
    }

    void Write(string name, byte[] bytes) => _assets.Write(name, bytes);

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void A_picture_decoded_ahead_loads_ready_for_the_GPU_and_its_pixels_still_read_back()
    {
        using var host = new HeadlessHost();
        var prepared = new List<string>();
        // The callback runs on worker threads, hence the lock, and what it returns ends up in the
        // texture's GpuReady. The missing name causes no exception here; it is thrown by the load
        // further down.
        FirstPictures.DecodeAhead(new[] { "images/first", "images/missing" }, texture =>
        {
            lock (prepared) prepared.Add(texture.Name);
            return "ready:" + texture.Name;
        });

        var texture = Resources.LoadTexture("images/first");

        // No frame is stepped before this check, so the load itself must have waited for the
        // decode.
        Assert.Equal(new[] { "first" }, prepared);
        Assert.Equal("ready:first", texture.GpuReady);
        Assert.False(texture.HasPixels);
        // GetPixel still answers although HasPixels is false.
        Assert.Equal(new Color32(255, 0, 0, 64), texture.GetPixel(2, 1));
        Assert.Same(texture, Resources.LoadTexture("images/first"));
        Assert.Throws<ResourceNotFoundException>(() => Resources.LoadTexture("images/missing"));
    }

    [Fact]
    public void A_damaged_picture_is_reported_by_its_load_as_any_other()
    {
        using var host = new HeadlessHost();
        FirstPictures.DecodeAhead(new[] { "images/damaged" }, texture => "ready");

        var texture = Resources.LoadTexture("images/damaged");

        // Unlike a missing picture, a damaged one doesn't throw: the load returns a texture marked
        // unusable and logs an error.
        Assert.True(Resources.IsUnusable(texture));
        Assert.Contains(host.Logs.Errors, e => e.Contains("damaged.png"));
    }

    [Fact]
    public void Emptying_the_cache_forgets_the_decodes_ahead_so_a_changed_file_is_read_anew()
    {
        using var host = new HeadlessHost();
        FirstPictures.DecodeAhead(new[] { "images/first" }, null);
        // The cache is emptied before the file changes. The first file was 3 pixels wide, so a
        // width of 5 proves that the earlier decode was dropped.
        Resources.ClearCache();
        Write("images/first.png", new Texture(5, 5).EncodeToPng());

        Assert.Equal(5, Resources.LoadTexture("images/first").Width);
    }
}
