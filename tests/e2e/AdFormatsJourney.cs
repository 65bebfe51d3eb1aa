/*
 * Drives the app from outside, through pointer, keys and window focus, and judges it by its log,
 * its layout and its screenshots. Each test runs inside Journey.Run with a time limit and starts
 * the app with a data folder in the journey's scratch space. The usual pattern is to wait for a
 * log line or an element, click what the layout lists, and wait for the next state. The ad tests
 * first wait until their ad is loaded, because the step that should show it comes only once.
 */
namespace E2E;

/// <summary>
/// The ad formats as a user meets them: the banner under the menu with every button above it (a tap
/// on it opens what it advertises), an interstitial at the second screen change closed with its
/// button, an app-open ad when the user comes back to the window, and the --editor test panel.
/// </summary>
public sealed class AdFormatsJourney
{
    const string Banner = "BannerAd/strip";
    const string CloseButton = "FullScreenAd/btnClose";
    const string PanelToggle = "TestAdsPanel/btnAdsTest";
    const string ShowConnecting = "TestAdsPanel/List/Card/btnShowConnectingPopup";
    const string HideConnecting = "TestAdsPanel/List/Card/btnHideConnectingPopup";
    const string TryAgain = "TestAdsPanel/ConnectingPopup/Card/TryAgain";
    static readonly TimeSpan ToolLimit = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Waits for the load message first and then for a frame that shows the play button and the
    /// banner together. The caller can therefore look up either in the returned layout without
    /// expecting null.
    /// </summary>
    static Frame MenuWithBanner(App app)
    {
        Journey.Check(app.WaitForLog("ADS: Banner LoadAd SUCCESS.", TimeSpan.FromSeconds(30)), "no banner was loaded");
        // Moves the pointer off the window's elements, so that a hover effect can't alter the
        // picture about to be judged.
        app.MovePointerAway();
        return app.WaitFor("the menu with its banner", l => Screens.Showing(Screens.Menu, Screens.PlayButton)(l) && l.Has(Banner));
    }

    [Fact]
    public void The_banner_sits_at_the_bottom_of_the_menu_below_every_button_and_opens_what_it_advertises() =>
        Journey.Run("ads-banner", TimeSpan.FromSeconds(120), journey =>
        {
            // The density is fixed because the banner's height in pixels follows from it: 50 × 326
            // / 160 is 101.9, which rounds to the 102 checked below.
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", "en", "--remove-ads", "false", "--dpi", "326");
            var menu = MenuWithBanner(app);
            var banner = menu.Layout.Find(Banner)!;
            // 50 units at 326 dpi: 102 pixels, across the whole width, on the bottom edge.
            Journey.Check(banner.W == App.WindowWidth && banner.Y + banner.H == App.WindowHeight && Math.Abs(banner.H - 102) <= 2,
                $"the banner is not a 102 pixel strip along the bottom in shot-{menu.Index}.png: {banner.Rect}");
            // The slash limits the list to what lies inside the menu. The menu element itself is
            // left out, as it may well reach behind the banner.
            var menuElements = menu.Layout.Elements.Where(e => e.Path.StartsWith(Screens.Menu + "/")).ToList();
            // Guards the loop below, which would pass without checking anything if the list were
            // empty.
            Journey.Check(menuElements.Count > 5, "the menu shows hardly any buttons");
            foreach (var e in menuElements)
                Journey.Check(e.Y + e.H <= banner.Y, $"{e.Path} reaches under the banner in shot-{menu.Index}.png ({e.Rect}, banner from y {banner.Y})");
            // Ten pixels are trimmed from the top and the bottom to keep clear of the edges. A
            // share of 40 percent is enough, since the ad's text and other content cover part of
            // the grey.
            Journey.Check(menu.Picture.ShareNear(new Region(0, banner.Y + 10, App.WindowWidth, banner.H - 20), "#F1F3F4", 12) > 0.4,
                $"the banner strip in shot-{menu.Index}.png is not drawn in the ad's grey");

            app.Click(banner);
            app.MovePointerAway();
            Journey.Check(app.WaitForLog("banner \"", TimeSpan.FromSeconds(5)), "the tap on the banner was not seen");
            // Any screen other than the menu will do, so the test doesn't depend on which one the
            // banner advertises.
            var after = app.WaitFor("the screen the banner advertises", l => !l.Shows(Screens.Menu));
            Journey.Check(after.Layout.Has(Banner), $"the banner went away after its tap (shot-{after.Index}.png)");
        });

    [Fact]
    public void Two_screen_changes_bring_an_interstitial_that_closes_with_its_button() =>
        Journey.Run("ads-interstitial", TimeSpan.FromSeconds(120), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", "en", "--remove-ads", "false");
            // The ad has to be ready before the first screen change. Otherwise its absence there
            // would prove nothing, and the second change might have no ad to show.
            Journey.Check(app.WaitForLog("Ad network: interstitial ad for \"", TimeSpan.FromSeconds(30)), "no interstitial was loaded");
            var menu = MenuWithBanner(app);
            app.Click(menu.Layout.Find(Screens.PlayButton)!);
            app.MovePointerAway();
            app.WaitFor("the mode choice", Screens.Showing(Screens.ModeChoice, Screens.Mode0));
            // Takes a fresh shot after the mode choice has appeared, so an ad that came up
            // together with the screen would be seen.
            Journey.Check(!app.Shot().Layout.Has(CloseButton), "an interstitial came at the first screen change");

            // Going back from the mode choice to the menu is the second screen change, the one
            // that brings the ad.
            app.Key("Escape");
            var ad = app.WaitFor("the interstitial", l => l.Has(CloseButton));
            // Looks at a small area near the top left corner, where more than half of the pixels
            // must be close to the amber of the ad label.
            Journey.Check(ad.Picture.ShareNear(new Region(10, 15, 80, 40), "#F9AB00", 30) > 0.5, $"the interstitial in shot-{ad.Index}.png is not marked \"Ad\"");
            app.Click(ad.Layout.Find(CloseButton)!);
            app.MovePointerAway();
            Screens.WaitForMenu(app);
            Journey.Check(app.WaitForLog("Ad network: the Interstitial ad was closed", TimeSpan.FromSeconds(5)), "the interstitial did not close");
        });

    [Fact]
    public void Coming_back_to_the_window_brings_an_app_open_ad() =>
        Journey.Run("ads-app-open", TimeSpan.FromSeconds(120), journey =>
        {
            var app = App.Start(journey, "run", Path.Combine(journey.Scratch, "data"), "--lang", "en", "--remove-ads", "false");
            Journey.Check(app.WaitForLog("Ad network: app-open ad for \"", TimeSpan.FromSeconds(30)), "no app-open ad was loaded");
            MenuWithBanner(app);

            // Focus to nothing and back, as switching to another window and returning does.
            Cli.Run("xdotool", ToolLimit, "windowfocus", "0x0");
            // The loss of focus must be logged before the focus is given back; a quick switch
            // could otherwise go unnoticed and no return would be reported.
            Journey.Check(app.WaitForLog("App State is Background", TimeSpan.FromSeconds(5)), "the app did not notice it lost the focus");
            // The search prints one window id per line, and the first is used. If it printed none,
            // the index would throw and end the journey here.
            var window = Cli.Run("xdotool", ToolLimit, "search", "--onlyvisible", "--name", "Pet Translator").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
            Cli.Run("xdotool", ToolLimit, "windowfocus", "--sync", window);
            Journey.Check(app.WaitForLog("App State is Foreground", TimeSpan.FromSeconds(5)), "the app did not notice it got the focus back");

            var ad = app.WaitFor("the app-open ad", l => l.Has(CloseButton));
            app.Click(ad.Layout.Find(CloseButton)!);
            app.MovePointerAway();
            Screens.WaitForMenu(app);
        });

    [Fact]
    public void The_editor_test_panel_opens_and_hides_the_connecting_popup() =>
        Journey.Run("ads-test-panel", TimeSpan.FromSeconds(120), journey =>
        {
            var plain = App.Start(journey, "plain", Path.Combine(journey.Scratch, "plain"), "--lang", "en", "--remove-ads", "false");
            Journey.Check(!Screens.WaitForMenu(plain).Layout.Has(PanelToggle), "the test panel is there without --editor");
            // Closes the first app before the second starts, so that just one window is there to
            // receive the clicks.
            plain.Dispose();

            var app = App.Start(journey, "editor", Path.Combine(journey.Scratch, "data"), "--lang", "en", "--remove-ads", "false", "--editor");
            var menu = Screens.WaitForMenu(app);
            // Without the pill the journey stops with the number of the shot to look at, rather
            // than with a null reference.
            app.Click(menu.Layout.Find(PanelToggle) ?? throw new JourneyCheckException($"no test panel pill in shot-{menu.Index}.png"));
            var panel = app.WaitFor("the test panel", l => l.Has(ShowConnecting));
            app.Click(panel.Layout.Find(ShowConnecting)!);
            app.MovePointerAway();
            var popup = app.WaitFor("the connecting popup", l => l.Has(TryAgain));

            // The toggle is looked up in the popup's own frame, so it must still be listed while
            // the popup is open. It brings back the list with the button that hides the popup.
            app.Click(popup.Layout.Find(PanelToggle)!);
            app.Click(app.WaitFor("the test panel again", l => l.Has(HideConnecting)).Layout.Find(HideConnecting)!);
            app.MovePointerAway();
            // Asks for the play button as well, because a missing popup alone would also be true
            // of a blank or different screen.
            app.WaitFor("the menu without the popup", l => !l.Has(TryAgain) && l.Has(Screens.PlayButton));
        });
}
