/*
 * Runs the app twice on one data folder and compares the same rectangle of the menu picture in
 * three frames: before the choice, after Apply, and after the restart. The stored CurrentAvatar
 * number, read before and after Apply, backs up what the pictures show. The rectangle comes from
 * the first menu's layout and serves both comparisons, so they rely on the avatar button keeping
 * its place and size.
 */
namespace E2E;

/// <summary>Menu → avatar choice → pick the other avatar → Apply → menu: the menu wears it, and still does after a restart.</summary>
public sealed class AvatarChoiceJourney
{
    const string Man = Screens.AvatarChoice + "/avatarMan";
    const string Apply = Screens.AvatarChoice + "/btnApply";
    const string Back = Screens.AvatarChoice + "/btnBack";

    [Fact]
    public void The_applied_avatar_is_worn_on_the_menu_and_kept_across_launches() =>
        Journey.Run("avatar-choice", TimeSpan.FromSeconds(120), journey =>
        {
            var data = Path.Combine(journey.Scratch, "data");
            var first = App.Start(journey, "first-run", data, "--lang", "en");
            var before = Screens.WaitForMenu(first);
            var avatarButton = before.Layout.Find(Screens.ChooseAvatar)!.Rect;
            // Null when nothing is stored yet; the check after Apply then accepts any stored
            // number, because no number equals null.
            var stored = Screens.StoredInt(data, "CurrentAvatar");

            first.Click(before.Layout.Find(Screens.ChooseAvatar)!);
            var choice = Screens.WaitFor(first, Screens.AvatarChoice);
            first.Click(choice.Layout.Find(Man)!);
            var picked = first.WaitFor("the apply button", l => l.Has(Apply));
            first.Click(picked.Layout.Find(Apply)!);
            // Apply may stay on the choice (showing the pick) or return to the menu; the back button leads there.
            var afterApply = first.WaitFor("the screen after Apply", l => l.Has(Back) || l.Has(Screens.PlayButton));
            if (afterApply.Layout.Find(Back) is { } back) first.Click(back);
            var wearing = first.WaitFor("the menu after Apply", Screens.Showing(Screens.Menu, Screens.PlayButton));
            Journey.Check(Screens.StoredInt(data, "CurrentAvatar") is { } now && now != stored,
                $"CurrentAvatar is {Screens.StoredInt(data, "CurrentAvatar")?.ToString() ?? "not stored"} after Apply (before: {stored?.ToString() ?? "none"})");
            var changed = wearing.Picture.Difference(before.Picture, avatarButton).Pixels;
            // More than a tenth of the button must differ here, and less than a twentieth after
            // the restart: for a 100 x 50 button, over 500 pixels and under 250.
            Journey.Check(changed > avatarButton.W * avatarButton.H / 10,
                $"the menu's avatar button did not change after Apply: {changed} pixels of {avatarButton} differ (first-run/shot-{wearing.Index}.png)");
            // Frees the data folder for the second run. Dispose kills a running app, so the choice
            // must already be on disk by now.
            first.Dispose();

            var second = App.Start(journey, "second-run", data, "--lang", "en");
            var again = Screens.WaitForMenu(second);
            var drift = again.Picture.Difference(wearing.Picture, avatarButton).Pixels;
            Journey.Check(drift < avatarButton.W * avatarButton.H / 20,
                $"after the restart the menu's avatar differs from the one applied: {drift} pixels of {avatarButton} (second-run/shot-{again.Index}.png)");
        });
}
