/*
 * Checks the menu's Save and Share buttons from outside the app, through the files they write, the
 * log's toasts, the clipboard and the pixels of the saved picture. Each journey points
 * --pictures-dir into its own scratch folder, waits for the menu, and keeps that frame both to
 * find the buttons and as the reference for the saved picture. One covers Save and then Share in
 * Japanese, one Save with the banner showing, and one Save into a folder that cannot be created.
 */
namespace E2E;

/// <summary>
/// Save on the menu keeps a picture of the screen (above the banner ad, never the ad) in Pictures, in the app's own folder
/// whatever the language; Share opens the chooser, whose "copy text" fills the clipboard with a text that names this app.
/// </summary>
public sealed class ShareJourney
{
    const string Save = Screens.Menu + "/SharePanel/btnSaveImage", Share = Screens.Menu + "/SharePanel/btnShare";
    const string CopyText = "ShareChooser/frame/card/copyText";
    // The banner strip's own background.
    const string BannerGrey = "#F1F3F4";

    [Fact]
    public void Save_writes_a_picture_of_the_menu_and_share_copies_a_text_naming_this_app_in_japanese() =>
        Journey.Run("share", TimeSpan.FromSeconds(150), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var pictures = Path.Combine(journey.Scratch, "pictures");
            var app = App.Start(journey, "app", data, "--pictures-dir", pictures, "--lang", "ja");
            app.MovePointerAway();
            var menu = Screens.WaitForMenu(app);

            app.Click(menu.Layout.Find(Save)!);
            app.MovePointerAway();
            // Lists the folder afresh on each call and gives an empty list while it does not
            // exist, so it can be polled from before the first save. Subfolders are searched
            // because the picture lands in one.
            string[] Saved() => Directory.Exists(pictures) ? Directory.GetFiles(pictures, "img_*.png", SearchOption.AllDirectories) : [];
            Journey.Check(journey.Eventually(() => Saved().Length == 1, TimeSpan.FromSeconds(10), "waiting for the saved picture"),
                $"no picture appeared under {pictures} after Save (found: {string.Join(", ", Saved())})");
            Journey.Check(app.WaitForLog("Toast: 保存しました", TimeSpan.FromSeconds(5)), "the toast \"Saved\" was not shown in Japanese after Save");
            var file = Saved()[0];
            // The app runs in Japanese here, so this also shows that the folder name is not
            // translated.
            Journey.Check(Path.GetFileName(Path.GetDirectoryName(file)) == "Pet Translator", $"{file} is not in the app's folder of Pictures");
            var saved = Picture.Load(file);
            Journey.Check((saved.Width, saved.Height) == (App.WindowWidth, App.WindowHeight), $"{file} is {saved.Width}x{saved.Height}, not the {App.WindowWidth}x{App.WindowHeight} screen");
            var topBar = new Region(0, 0, App.WindowWidth, 150);
            // Both pictures share the same top-left origin and scale, so the same region can be
            // compared in each. The 200 pixels allow for small changes between the two moments.
            var same = saved.Difference(menu.Picture, topBar);
            Journey.Check(same.Pixels < 200, $"{file} does not show the menu's top bar: {same.Pixels} pixels differ from shot-{menu.Index}.png");
            var shareRow = menu.Layout.Find(Save)!.Rect;
            // The reverse of the check above: the Save button's place has to differ, since the
            // buttons are left out of the saved picture. More than a quarter of its area must
            // change, so a 100 × 40 button needs over 1000 differing pixels.
            var buttons = saved.Difference(menu.Picture, shareRow);
            Journey.Check(buttons.Pixels > shareRow.W * shareRow.H / 4, $"the share buttons are in the saved picture {file} (only {buttons.Pixels} pixels of their place differ)");
            var toast = app.Shot();

            app.Click(menu.Layout.Find(Share)!);
            var chooser = app.WaitFor("the share chooser", l => l.Has(CopyText));
            // Sharing writes its picture straight into the data folder, and this search does not
            // enter subfolders. The picture from Save lies under the separate pictures folder, so
            // it cannot be counted here.
            Journey.Check(Directory.GetFiles(data, "img_*.png").Length == 1, $"sharing wrote no img_*.png into {data}");
            app.Click(chooser.Layout.Find(CopyText)!);
            Journey.Check(app.WaitForLog("Toast: テキストをコピーしました", TimeSpan.FromSeconds(5)), "copying the text showed no toast");
            // Reading through a separate program shows what another application would get on
            // paste, not just what the app believes it copied.
            var clipboard = Cli.Run("xclip", TimeSpan.FromSeconds(5), "-o", "-selection", "clipboard");
            Journey.Check(clipboard.Contains("ペット翻訳機 #PetTranslator", StringComparison.Ordinal),
                $"the clipboard holds \"{clipboard}\", not the Japanese share text naming this app");
            // No store link is configured: none is invented.
            Journey.Check(!clipboard.Contains("http", StringComparison.Ordinal) && !clipboard.Contains("Tarnwell", StringComparison.Ordinal),
                $"the clipboard holds \"{clipboard}\": a link or another app's name");
            app.MovePointerAway();
            Screens.WaitForMenu(app);
            journey.Note($"saved {Path.GetFileName(file)}; toast in shot-{toast.Index}.png");
        });

    // A phone's banner is a native view over the app, never in a capture: the picture is the screen above it.
    [Fact]
    public void A_saved_picture_holds_the_app_above_the_banner_and_none_of_the_ad() =>
        Journey.Run("share-banner", TimeSpan.FromSeconds(90), journey =>
        {
            var pictures = Path.Combine(journey.Scratch, "pictures");
            var app = App.Start(journey, "app", Path.Combine(journey.Scratch, "data"), "--pictures-dir", pictures, "--lang", "en", "--remove-ads", "false");
            app.MovePointerAway();
            // Waits for the banner as well as the menu, because its rectangle and colour are
            // measured on this very frame.
            var menu = app.WaitFor("the menu with its banner", l => Screens.Showing(Screens.Menu, Screens.PlayButton)(l) && l.DrawnAt("BannerAd/strip") != null);
            var banner = menu.Layout.Require("BannerAd/strip", "the banner", menu.Index).Rect;
            // The tolerance is 12 instead of the default 40 so that white does not pass for the
            // grey: white's red is 255 against 241, a difference of 14. This check also proves
            // that the colour identifies the banner, without which finding none of it in the file
            // would mean nothing.
            var onScreen = menu.Picture.ShareNear(banner, BannerGrey, 12);
            Journey.Check(onScreen > 0.5, $"shot-{menu.Index}.png: the banner {banner} is not its grey ({onScreen:P0})");

            app.Click(menu.Layout.Find(Save)!);
            app.MovePointerAway();
            string[] Saved() => Directory.Exists(pictures) ? Directory.GetFiles(pictures, "img_*.png", SearchOption.AllDirectories) : [];
            Journey.Check(journey.Eventually(() => Saved().Length == 1, TimeSpan.FromSeconds(10), "waiting for the saved picture"),
                $"no picture appeared under {pictures} after Save");
            var file = Saved()[0];
            var saved = Picture.Load(file);
            // The picture may end at the banner's top edge or up to 39 rows above it: with the
            // banner at Y 900, heights from 861 to 900 pass.
            Journey.Check(saved.Width == App.WindowWidth && saved.Height <= banner.Y && saved.Height > banner.Y - 40,
                $"{file} is {saved.Width}x{saved.Height}, not the {App.WindowWidth}-wide screen above the banner {banner}");
            // The rows nearest the banner are where a strip of it would show if the cut were too
            // low.
            var bottomRows = new Region(0, saved.Height - 40, saved.Width, 40);
            var grey = saved.ShareNear(bottomRows, BannerGrey, 12);
            Journey.Check(grey < 0.05, $"the bottom rows {bottomRows} of {file} show the banner: {grey:P0} of them are its grey");
        });

    [Fact]
    public void Save_into_a_pictures_folder_that_cannot_be_made_says_so_and_names_it() =>
        Journey.Run("share-no-pictures", TimeSpan.FromSeconds(90), journey =>
        {
            var blocker = Path.Combine(journey.Scratch, "not-a-folder");
            // A plain file at this path makes creating a folder there, or below it, fail.
            File.WriteAllText(blocker, "a file where the pictures folder should be");
            var app = App.Start(journey, "app", Path.Combine(journey.Scratch, "data"), "--pictures-dir", blocker, "--lang", "en");
            app.MovePointerAway();
            var menu = Screens.WaitForMenu(app);

            app.Click(menu.Layout.Find(Save)!);
            app.MovePointerAway();
            Journey.Check(app.WaitForLog("Toast: Could not save to the folder " + blocker, TimeSpan.FromSeconds(10)),
                $"Save into {blocker} (a file) showed no toast naming it");
            // Checked only once the failure toast has been logged, so the save attempt has already
            // reported its outcome.
            Journey.Check(!app.Logged("Toast: Saved"), "Save into a folder that cannot be made said \"Saved\"");
            // The toast names the folder the user chose, while the log has to name the app's
            // subfolder inside it.
            Journey.Check(app.Logged(Path.Combine(blocker, "Pet Translator")), "no log line names the folder that could not be made");
            // The failed save must leave the menu up and usable.
            Screens.WaitForMenu(app);
        });
}
