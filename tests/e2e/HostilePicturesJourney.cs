namespace E2E;

/// <summary>
/// A Pictures folder that anyone could have filled: thousands of empty files, a huge header, text named as
/// a photo, a cut-off picture, link loops, a broken link and a folder that links back to its parent. The
/// picker stays responsive, names what it cannot open, and the one real photo still becomes the pet's.
/// </summary>
public sealed class HostilePicturesJourney
{
    const string Picker = "GalleryPicker";
    const string Tile = Picker + "/tile:";
    const string Next = Picker + "/bottomBar/btnNext";

    [Fact]
    public void A_hostile_pictures_folder_neither_crashes_nor_freezes_the_picker() =>
        Journey.Run("hostile-pictures", TimeSpan.FromSeconds(180), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var pictures = Path.Combine(journey.Scratch, "pictures");
            Directory.CreateDirectory(data);
            Directory.CreateDirectory(pictures);
            File.WriteAllBytes(Path.Combine(pictures, "a-real.bmp"), Photo.Bmp(300, 200));
            File.WriteAllBytes(Path.Combine(pictures, "b-huge.png"), Photo.PngHeader(20000, 20000));
            File.WriteAllText(Path.Combine(pictures, "c-notes.jpg"), "not a photo at all");
            File.WriteAllBytes(Path.Combine(pictures, "d-cut.png"), Photo.PngHeader(64, 64));
            File.CreateSymbolicLink(Path.Combine(pictures, "e-loop.png"), Path.Combine(pictures, "e-loop-2.png"));
            File.CreateSymbolicLink(Path.Combine(pictures, "e-loop-2.png"), Path.Combine(pictures, "e-loop.png"));
            File.CreateSymbolicLink(Path.Combine(pictures, "f-gone.jpg"), Path.Combine(pictures, "nothing-here.jpg"));
            Directory.CreateSymbolicLink(Path.Combine(pictures, "again"), pictures);
            for (var i = 0; i < 3000; i++) File.WriteAllBytes(Path.Combine(pictures, $"g-empty-{i:D4}.png"), []);
            Screens.UnlockPhotoPet(data);

            var app = App.Start(journey, "run", data, "--pictures-dir", pictures);
            Screens.OpenPhotoPicker(app);

            var picker = app.WaitFor("the picker's first page", l => l.Has(Tile + "a-real.bmp") && l.Has(Tile + "b-huge.png"));
            Journey.Check(!picker.Layout.Has(Tile + "e-loop.png") && !picker.Layout.Has(Tile + "f-gone.jpg"),
                $"the picker lists a link loop or a broken link (shot-{picker.Index}.png)");
            Journey.Check(picker.Layout.Has(Tile + "again"), "the folder that links back to its parent is not listed as a folder");
            app.Click(picker.Layout.Find(Tile + "b-huge.png")!);
            Journey.Check(app.WaitForLog("20000x20000 pixels, too large", TimeSpan.FromSeconds(10)), "the huge header was not refused with its size");
            app.Click(picker.Layout.Find(Tile + "c-notes.jpg")!);
            Journey.Check(app.WaitForLog("\"c-notes.jpg\"", TimeSpan.FromSeconds(10)), "the text file named as a photo was not named");

            // Page on through the empty files: each page answers.
            for (var page = 0; page < 3; page++)
            {
                var now = app.WaitFor($"page {page + 1}", l => l.Has(Next));
                app.Click(now.Layout.Find(Next)!);
            }
            // A folder, four bad files and seven empty ones fill the first page; twelve more on each page after it.
            app.WaitFor("page 4", l => l.Has(Tile + "g-empty-0031.png"));
            app.Key("Escape");
            var back = app.WaitFor("the pet choice after the picker", Screens.Showing(Screens.PetChoice, Screens.PetChoice + "/pet_Custom"));

            app.Click(back.Layout.Find(Screens.PetChoice + "/pet_Custom")!);
            var again = app.WaitFor("the picker again", l => l.Has(Tile + "a-real.bmp"));
            app.Click(again.Layout.Find(Tile + "a-real.bmp")!);
            app.WaitFor("the photo loader", l => l.Has(Screens.PhotoLoader + "/btnApply") && !l.Shows(Picker));
            Journey.Check(!app.HasExited, "the app exited");
        });
}
