namespace E2E;

/// <summary>
/// A Pictures folder with JPEGs cut short (one a few bytes whose first segment runs past the end, one cut
/// inside its header) before good pictures: the thumbnail worker refuses the cut ones and goes on, every good
/// tile gets its thumbnail, and the app falls back to idle instead of spinning.
/// </summary>
public sealed class TruncatedJpegJourney
{
    const string Tile = "GalleryPicker/tile:";
    static readonly string[] Good = ["a-sky.bmp", "d-halves.jpg", "e-ball.bmp"];
    static readonly string[] Cut = ["b-segment-past-end.jpg", "c-header-only.jpg"];

    [Fact]
    public void Truncated_jpegs_among_good_pictures_leave_every_good_tile_drawn_and_the_app_idle() =>
        Journey.Run("truncated-jpeg", TimeSpan.FromSeconds(150), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var pictures = Path.Combine(journey.Scratch, "pictures");
            Directory.CreateDirectory(pictures);
            File.WriteAllBytes(Path.Combine(pictures, "a-sky.bmp"), Photo.Bmp(300, 200));
            File.WriteAllBytes(Path.Combine(pictures, "b-segment-past-end.jpg"), [0xFF, 0xD8, 0xFF, 0xE0, 0x10, 0x00]);
            File.WriteAllBytes(Path.Combine(pictures, "c-header-only.jpg"), Photo.Jpeg[..10]);
            File.WriteAllBytes(Path.Combine(pictures, "d-halves.jpg"), Photo.Jpeg);
            File.WriteAllBytes(Path.Combine(pictures, "e-ball.bmp"), Photo.Bmp(200, 300));
            Screens.UnlockPhotoPet(data);

            var app = App.Start(journey, "run", data, "--pictures-dir", pictures);
            Screens.OpenPhotoPicker(app);

            var picker = app.WaitFor("every good tile's thumbnail",
                l => Good.All(name => l.DrawnAt(Tile + name + "/thumbnail") != null), TimeSpan.FromSeconds(30));
            foreach (var name in Cut)
                Journey.Check(app.WaitForLog($"\"{name}\"", TimeSpan.FromSeconds(10)), $"{name} was not named in the log as refused");
            Journey.Check(picker.Layout.Drawn.Any(d => d.Path == Tile + Cut[0] + "/note" && d.Text != "…"),
                $"the tile of {Cut[0]} still says \"…\" (shot-{picker.Index}.png)");

            // A decode left spinning costs a whole core; the idle picker costs a fraction of one.
            var before = app.CpuTime;
            Thread.Sleep(TimeSpan.FromSeconds(4));
            var share = (app.CpuTime - before).TotalSeconds / 4;
            Journey.Check(share < 0.6, $"the app used {share:P0} of a core while the picker sat still");

            app.Click(picker.Layout.Find(Tile + "d-halves.jpg")!);
            app.WaitFor("the photo loader", l => l.Has(Screens.PhotoLoader + "/btnApply") && !l.Shows("GalleryPicker"));
            Journey.Check(!app.HasExited, "the app exited");
        });
}
