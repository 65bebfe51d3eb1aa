using StbImageSharp;

namespace E2E;

/// <summary>
/// The custom pet from the user's own photo: with a 12-megapixel camera JPEG (stored sideways, with its EXIF
/// orientation) in --pictures-dir and the custom card unlocked beforehand, pick it in the picker (it shows upright), drag and zoom it in the frame and apply. The stored "PetAvatar.png" is
/// round (transparent corners), the menu wears the photo, and it is still there after a restart.
/// </summary>
public sealed class PhotoPetJourney
{
    const string CustomCard = Screens.PetChoice + "/pet_Custom";
    const string Frame = Screens.PhotoLoader + "/photoMask";
    const string Apply = Screens.PhotoLoader + "/btnApply";
    const string Picker = "GalleryPicker";
    const string PhotoName = "my-dog.jpg";
    const string Sky = "#87CEEB";
    const string PhotoRed = "#E53935";

    // The menu's pet place: 640 canvas units square, centred 170 above the canvas centre (the window is half the reference size).
    static readonly Region MenuPet = new(App.WindowWidth / 2 - 160, App.WindowHeight / 2 - 85 - 160, 320, 320);

    [Fact]
    public void A_picked_photo_becomes_the_round_custom_pet_and_stays_after_a_restart() =>
        Journey.Run("photo-pet", TimeSpan.FromSeconds(180), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var pictures = Path.Combine(journey.Scratch, "pictures");
            Directory.CreateDirectory(data);
            Directory.CreateDirectory(pictures);
            File.WriteAllBytes(Path.Combine(pictures, PhotoName), Photo.CameraJpeg(4000, 3000));
            // A file that only claims to be a photo sits beside it: the picker names it, nothing breaks.
            File.WriteAllBytes(Path.Combine(pictures, "broken.jpg"), [0xFF, 0xD8, 0xFF, 0xE0, 0x00]);
            Screens.UnlockPhotoPet(data);

            var first = App.Start(journey, "first-run", data, "--pictures-dir", pictures);
            first.MovePointerAway();
            var menu = Screens.WaitForMenu(first);
            Journey.Check(menu.Picture.ShareNear(MenuPet, PhotoRed) < 0.02, $"the menu shows red before any photo (shot-{menu.Index}.png)");
            first.Click(menu.Layout.Find(Screens.ChoosePet)!);
            var pets = first.WaitFor("the pet choice", Screens.Showing(Screens.PetChoice, CustomCard));
            first.Click(pets.Layout.Find(CustomCard)!);

            var picker = first.WaitFor("the photo picker with the photo", l => l.Has($"{Picker}/tile:{PhotoName}"));
            Journey.Check(first.WaitForLog("broken.jpg", TimeSpan.FromSeconds(10)), "the picker did not report the broken file beside the photo");
            first.Click(picker.Layout.Find($"{Picker}/tile:{PhotoName}")!);

            var loader = first.WaitFor("the photo loader", l => l.Has(Apply) && !l.Shows(Screens.PetChoice) && !l.Shows(Picker));
            var frame = loader.Layout.Find(Frame)!;
            Journey.Check(loader.Picture.ShareNear(frame.Rect, PhotoRed) > 0.05, $"the frame does not show the picked photo (shot-{loader.Index}.png)");
            // Upright, the sky is above the ball; turned a quarter, it would be beside it.
            var aboveBall = new Region(frame.Rect.X + frame.Rect.W / 2 - 20, frame.Rect.Y + frame.Rect.H / 10, 40, 20);
            Journey.Check(loader.Picture.ShareNear(aboveBall, Sky) > 0.8, $"the photo is not upright: no sky above the ball in shot-{loader.Index}.png");
            first.Drag(frame, 40, 0);
            first.Wheel(frame, 3);
            var moved = first.WaitFor("the photo loader after drag and zoom", l => l.Has(Apply));
            Journey.Check(moved.Picture.Difference(loader.Picture, frame.Rect).Pixels > 500,
                $"dragging and zooming did not change the frame: shot-{loader.Index}.png and shot-{moved.Index}.png look the same");
            first.Click(moved.Layout.Find(Apply)!);

            first.WaitFor("the pet choice after apply", Screens.Showing(Screens.PetChoice, CustomCard));
            CheckRound(Path.Combine(data, "PetAvatar.png"));
            Journey.Check(Screens.StoredInt(data, "CurrentPetId") == 0, "CurrentPetId is not 0 (the custom pet) after apply");
            first.Key("Escape");
            var wearing = Screens.WaitForMenu(first);
            Journey.Check(wearing.Picture.ShareNear(MenuPet, PhotoRed) > 0.05, $"the menu does not show the photo pet (shot-{wearing.Index}.png)");
            first.Key("Escape");
            Journey.Check(first.WaitForExit(TimeSpan.FromSeconds(10)) == 0, "the first run did not end with exit code 0 on Escape");

            var second = App.Start(journey, "second-run", data, "--pictures-dir", pictures);
            second.MovePointerAway();
            var again = Screens.WaitForMenu(second);
            Journey.Check(again.Picture.ShareNear(MenuPet, PhotoRed) > 0.05, $"after the restart the menu does not show the photo pet (second-run/shot-{again.Index}.png)");
            Journey.Check(again.Picture.Difference(wearing.Picture, MenuPet).Pixels < 2000,
                $"after the restart the menu's pet differs from before: second-run/shot-{again.Index}.png vs first-run/shot-{wearing.Index}.png");
        });

    static void CheckRound(string path)
    {
        Journey.Check(File.Exists(path), $"{path} was not written");
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        Journey.Check(image.Width == image.Height && image.Width > 100, $"{path} is {image.Width}x{image.Height}, not a square of the frame's size");
        byte Alpha(int x, int y) => image.Data[(y * image.Width + x) * 4 + 3];
        var last = image.Width - 1;
        Journey.Check(Alpha(0, 0) == 0 && Alpha(last, 0) == 0 && Alpha(0, last) == 0 && Alpha(last, last) == 0, $"{path} has opaque corners: it is not round");
        var centre = (image.Width / 2 * image.Width + image.Width / 2) * 4;
        Journey.Check(Alpha(image.Width / 2, image.Width / 2) == 255, $"{path} is transparent in the middle");
        var (r, g, b) = (image.Data[centre], image.Data[centre + 1], image.Data[centre + 2]);
        Journey.Check(!(r > 240 && g > 240 && b > 240), $"{path} is white in the middle: the photo was not captured");
    }
}
