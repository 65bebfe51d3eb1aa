/*
 * Tests the copying of screen pixels into textures, at the end of a frame through ScreenCapture
 * and directly through ReadPixels. FakeScreen replaces the static ScreenPixels.Reader with a small
 * image whose colours spell out their own coordinates, and At reads these back, so an assertion
 * shows which screen pixel landed where. The former reader returns when the fake is disposed.
 */
using System.Collections;
using Platform.Engine;
using Platform.Hosting;

namespace Platform.Tests.Textures;

public class ScreenCaptureTests
{
    sealed class Runner : Component { }

    /// <summary>A 4 x 3 screen whose pixel (x, y) has red = x, green = y and alpha 0 (a back buffer's alpha means nothing).</summary>
    sealed class FakeScreen : IDisposable
    {
        /// <summary>
        /// The field initialiser runs before the constructor body, so this holds the reader that
        /// was there before the fake one replaced it.
        /// </summary>
        readonly Func<(Color32[], int, int)>? _previous = ScreenPixels.Reader;
        public int Reads;

        public FakeScreen()
        {
            var pixels = new Color32[12];
            for (var y = 0; y < 3; y++)
                for (var x = 0; x < 4; x++)
                    pixels[y * 4 + x] = new Color32((byte)x, (byte)y, 9, 0);
            ScreenPixels.Reader = () => { Reads++; return (pixels, 4, 3); };
        }

        public void Dispose() => ScreenPixels.Reader = _previous;
    }

    static (int R, int G) At(Texture t, int x, int y) => (t.GetPixel(x, y).R, t.GetPixel(x, y).G);

    [Fact]
    public void Captures_asked_for_in_a_frame_are_delivered_at_its_end_bottom_left_first()
    {
        using var host = new HeadlessHost();
        using var screen = new FakeScreen();
        var got = new List<Texture>();
        var runner = new SceneObject("sharer").AddComponent<Runner>();
        IEnumerator Share()
        {
            ScreenCapture.CaptureAtEndOfFrame(got.Add);
            ScreenCapture.CaptureAtEndOfFrame(got.Add);
            yield return null;
        }
        runner.StartRoutine(Share());
        // Nothing may arrive before the frame has run to its end, as the picture would not be
        // complete.
        Assert.Empty(got);
        host.Step();

        Assert.Equal(2, got.Count);
        var shot = got[0];
        Assert.Equal((4, 3), (shot.Width, shot.Height));
        Assert.Equal((0, 0), At(shot, 0, 0));
        Assert.Equal((3, 2), At(shot, 3, 2));
        // The fake screen has alpha 0 throughout, so a capture that kept it would come out
        // invisible.
        Assert.All(shot.GetPixels(), p => Assert.Equal(255, p.A));
        // Another frame adds nothing: a request is served once and then forgotten.
        host.Step();
        Assert.Equal(2, got.Count);
    }

    [Fact]
    public void ReadPixels_copies_a_screen_rectangle_to_a_place_in_the_texture()
    {
        using var host = new HeadlessHost();
        using var screen = new FakeScreen();
        var texture = new Texture(3, 3, TextureFormat.RGB24);

        // The left edge 1.9 is cut down to 1, not rounded to 2, so screen pixel (1, 1) lands at
        // (1, 0) and screen pixel (2, 2) at (2, 1).
        texture.ReadPixels(new Rect(1.9f, 1f, 2f, 2f), 1, 0);

        Assert.Equal((1, 1), At(texture, 1, 0));
        Assert.Equal((2, 2), At(texture, 2, 1));
        Assert.Equal(255, texture.GetPixel(1, 0).A);
        Assert.Equal(default, texture.GetPixel(0, 0));
        Assert.DoesNotContain(host.Logs.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void A_rectangle_partly_off_screen_copies_the_inside_part_and_warns()
    {
        using var host = new HeadlessHost();
        using var screen = new FakeScreen();
        var texture = new Texture(2, 2) { Name = "share" };

        // The rectangle spans x 3 to 4 and y -1 to 0, of which only (3, 0) is on the screen. It
        // lies one row up within the rectangle, so it lands at (0, 1) and the rest stays
        // untouched.
        texture.ReadPixels(new Rect(3, -1, 2, 2), 0, 0);

        Assert.Equal((3, 0), At(texture, 0, 1));
        Assert.Equal(default, texture.GetPixel(0, 0));
        Assert.Equal(default, texture.GetPixel(1, 1));
        Assert.True(host.Logs.Contains("\"share\"", LogLevel.Warning));
    }

    [Fact]
    public void Without_a_screen_reader_the_error_says_so()
    {
        using var host = new HeadlessHost();
        // The reader is static, so it is put back in the finally block even if an assertion fails.
        var previous = ScreenPixels.Reader;
        ScreenPixels.Reader = null;
        try
        {
            var e = Assert.Throws<InvalidOperationException>(() => ScreenCapture.ReadScreenPixels());
            Assert.Contains("ScreenPixels.Reader", e.Message);
        }
        finally { ScreenPixels.Reader = previous; }
    }
}
