/*
 * Exercises the soundboard and toys boards through real clicks: lock marks, rewarded videos, the
 * tabs, clip playback, languages and pet icons. Open stores the given unlock keys in Prefs and
 * then opens the translator screen in a mode, where 2 is the soundboard and 3 the toys; Sound and
 * Toy find a button by its position, and Tap clicks it and runs a frame. Which locks apply depends
 * on the keys found at opening, so keys have to be stored before Open. A scripted rewarded video
 * stands in for the ads and gives a fixed result.
 */
using DTools;
using Ads;
using Pets;
using Platform.Engine;
using Platform.Hosting;
using R3;

namespace PetTranslator.Tests.Translator;

/// <summary>The soundboard and toys boards of the real main scene, with the content pack's groups and locks.</summary>
public class BoardsTests
{
    // Content pack facts the cases lean on: categories 2 and 4 are lockable, items 7 and 8 of
    // group 0 are lockable (0 is not), toys 8–11 are lockable (0 is not).
    const int LockableCategory = 2;
    const int LockableSound = 7;
    const int LockableToy = 9;
    const string VideoFailed = "Failed to load the video. Check internet connection";

    static ScriptedRewardedVideo AddAds(ShowResult result) => ScriptedRewardedVideo.Add(result);

    /// <summary>
    /// The keys are written first because the boards decide at opening what kind of player this is;
    /// a key stored later would miss that check.
    /// </summary>
    static TranslatorFixture Open(HeadlessHost host, int mode, params string[] unlockedKeys)
    {
        foreach (var key in unlockedKeys) Prefs.SetInt(key, 1);
        return TranslatorFixture.Open(host, mode);
    }

    /// <summary>
    /// The phrases group holds its buttons one level deeper, in its first child. The child position
    /// equals the clip's index in the group's content, so item 7 plays clipL[7].
    /// </summary>
    static Button Sound(GameMode m, int group, int item) =>
        (group == BoardsData.PhrasesGroup ? m.groupTransL[group].GetChild(0) : m.groupTransL[group]).GetChild(item).SceneObject.GetComponent<Button>()!;

    static Button Toy(GameMode m, int toy) => m.toysTrans.GetChild(toy).SceneObject.GetComponent<Button>()!;

    /// <summary>
    /// The lock object is present on unlocked buttons too and is merely inactive, so a button
    /// without one fails with an exception instead of counting as unlocked.
    /// </summary>
    static bool LockShown(Component button) => VLab.findChildObj(button.Transform, "lock")!.ActiveSelf;

    /// <summary>
    /// Only toasts shown after this call are caught, so it must come before the tap under test;
    /// disposing the given container ends the subscription.
    /// </summary>
    static List<string> CaptureToasts(CompositeDisposable d)
    {
        var toasts = new List<string>();
        VToast.showEvent.Subscribe(toasts.Add).AddTo(d);
        return toasts;
    }

    /// <summary>
    /// The frame after the click lets its effects happen before the caller checks them.
    /// </summary>
    static void Tap(TranslatorFixture f, Component button)
    {
        f.host.Click(button.SceneObject);
        f.host.Step();
    }

    /// <summary>
    /// In these rows `sound_1_0` decides where the marks sit: with it they are on sounds, even
    /// beside `category_0`; with only another earlier key they are on categories; with no key
    /// neither kind is shown.
    /// </summary>
    public static TheoryData<string[], bool, bool> Players => new()
    {
        // unlock keys of the earlier version, category marks shown, sound marks shown
        { new string[0], false, false },
        { new[] { "sound_1_0" }, false, true },
        { new[] { "category_0" }, true, false },
        { new[] { "sound_1_0", "category_0" }, false, true },
        { new[] { "sound_toys_0" }, true, false },
        { new[] { "item3" }, true, false },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void Lock_marks_follow_the_earlier_version_rules(string[] keys, bool categoryMarks, bool soundMarks)
    {
        using var host = new HeadlessHost();
        var m = Open(host, 2, keys).mode;

        Assert.Equal(categoryMarks, LockShown(m.groupBtnL[LockableCategory]));
        Assert.Equal(categoryMarks, LockShown(m.groupBtnL[4]));
        Assert.Equal(soundMarks, LockShown(Sound(m, 0, LockableSound)));
        Assert.Equal(soundMarks, LockShown(Sound(m, BoardsData.PhrasesGroup, 7)));
        // Never on what the editor left unlockable, and never on an unlocked one.
        Assert.False(LockShown(m.groupBtnL[0]));
        Assert.False(LockShown(Sound(m, 0, 0)));
        Assert.False(LockShown(Sound(m, 1, 0)));
        // Toys show their marks to everyone.
        Assert.True(LockShown(Toy(m, LockableToy)));
        Assert.False(LockShown(Toy(m, 0)));
    }

    // What a player sees of the boards: per tab its lock mark, per button its picture, words and lock mark.
    static List<string> Boards(GameMode m)
    {
        static string Button(Transform b) => string.Join("|",
            b.SceneObject.GetComponentsInChildren<Image>().Select(i => i.Sprite?.Name),
            string.Join(",", b.SceneObject.GetComponentsInChildren<TextLabel>().Select(t => t.Text)), LockShown(b.SceneObject.GetComponent<Button>()!));
        // Entries keep the order of tabs, groups and toys, so comparing two lists also compares
        // the order in which the buttons were made.
        var seen = m.groupBtnL.Select(t => "tab " + LockShown(t)).ToList();
        for (var g = 0; g < m.groupTransL.Count; g++)
        {
            var grid = g == BoardsData.PhrasesGroup ? m.groupTransL[g].GetChild(0) : m.groupTransL[g];
            seen.AddRange(grid.Children.Select(b => $"group {g}: {Button(b)}"));
        }
        seen.AddRange(m.toysTrans.Children.Select(b => "toy: " + Button(b)));
        return seen;
    }

    [Theory]
    [MemberData(nameof(Players))]
    public void Boards_made_ahead_by_the_warm_up_are_the_boards_made_at_the_first_show(string[] keys, bool categoryMarks, bool soundMarks)
    {
        List<string> atFirstShow;
        // The first host is disposed before the second starts; only the collected strings outlive
        // it.
        using (var host = new HeadlessHost()) atFirstShow = Boards(Open(host, 2, keys).mode);
        using var warmed = new HeadlessHost();
        // Stored by hand because this opening bypasses the Open helper in order to ask for the
        // warm-up.
        foreach (var key in keys) Prefs.SetInt(key, 1);
        var f = TranslatorFixture.Open(warmed, 2, warmedUp: true);

        Assert.Equal(atFirstShow, Boards(f.mode));
        // The lock flag closes each button's entry, so a marked button ends in `|True`; tab
        // entries have no bar and cannot match.
        Assert.Contains(atFirstShow, b => b.EndsWith("|" + (categoryMarks || soundMarks), StringComparison.Ordinal));
        // Looking alike is not enough, so a board made ahead must also react to taps. Item 1 is
        // not lockable and plays without a video for each kind of player.
        Tap(f, Sound(f.mode, 0, 1));
        Assert.True(warmed.Audio.IsPlaying(f.mode.groupContentL[0].clipL[1].Name));
        // The toys board opens for players of this version only.
        if (keys.Length > 0) return;
        f.scene.game.btnBack();
        // Gives the change of screen time to finish before the next button is used.
        warmed.StepSeconds(0.5f);
        f.scene.game.btnChoose(3);
        warmed.StepSeconds(0.5f);
        Tap(f, Toy(f.mode, 0));
        Assert.True(warmed.Audio.IsPlaying(f.mode.toysGroupContent.clipL[0].Name));
    }

    public static TheoryData<string[], bool, bool> Videos => new()
    {
        // unlock keys, tapping a lockable category asks for a video, tapping a lockable sound asks for one
        { new string[0], false, false },
        { new[] { "sound_1_0" }, false, true },
        { new[] { "category_0" }, true, false },
        // Marks on sounds, yet every sound plays freely.
        { new[] { "sound_1_0", "category_0" }, false, false },
    };

    [Theory]
    [MemberData(nameof(Videos))]
    public void Taps_ask_for_a_video_by_the_earlier_version_rules(string[] keys, bool categoryVideo, bool soundVideo)
    {
        using var host = new HeadlessHost();
        var f = Open(host, 2, keys);
        // A skipped video unlocks nothing, so the tap on the sound cannot change what the tap on
        // the category meets.
        var ads = AddAds(ShowResult.Skipped);
        var clip = f.mode.groupContentL[0].clipL[LockableSound];

        Tap(f, Sound(f.mode, 0, LockableSound));
        // A tap either asks for a video or plays the clip, never both, hence the opposite
        // expectations.
        Assert.Equal(soundVideo ? 1 : 0, ads.requests);
        Assert.Equal(!soundVideo, host.Audio.IsPlaying(clip.Name));

        Tap(f, f.mode.groupBtnL[LockableCategory]);
        // The counter runs on from the first tap: `sound_1_0` gives 1 + 0 and `category_0` gives 0
        // + 1, so both end at 1 but get there on different taps.
        Assert.Equal((soundVideo ? 1 : 0) + (categoryVideo ? 1 : 0), ads.requests);
        Assert.Equal(!categoryVideo, f.mode.groupTransL[LockableCategory].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// With no stored version, no keys give 2, a `sound_0_3` key gives 0, and a toy or category key
    /// gives 1. A stored version is kept as it is. Keys found beside a stored 2 open nothing, while
    /// `sound_0_3` beside a stored 7 still opens the groups.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, 2, false)]
    [InlineData(new[] { "sound_0_3" }, null, 0, true)]
    [InlineData(new[] { "sound_toys_2" }, null, 1, true)]
    // Unlocks made on this version do not make an earlier-version player.
    [InlineData(new[] { "sound_toys_2", "category_4" }, 2, 2, false)]
    [InlineData(new[] { "category_4" }, null, 1, true)]
    [InlineData(new[] { "sound_0_3" }, 7, 7, true)]
    [InlineData(new string[0], 7, 7, false)]
    public void The_earlier_version_check_writes_version_and_opens_groups(string[] keys, int? storedVersion, int version, bool groupsOpened)
    {
        using var host = new HeadlessHost();
        if (storedVersion is { } v) Prefs.SetInt("version", v);
        var m = Open(host, 2, keys).mode;

        // The default of -1 tells a version that was never written from a written 0, which is a
        // valid result here.
        Assert.Equal(version, Prefs.GetInt("version", -1));
        Assert.Equal(groupsOpened, m.isOldPlayer || m.isOldPlayer2);
        foreach (var key in new[] { "group0", "group1", "group2", "group3", "group4", "toys0" })
            Assert.Equal(groupsOpened ? 1 : 0, Prefs.GetInt(key));
    }

    [Fact]
    public void The_screen_flow_sees_the_real_boards_when_it_looks_for_earlier_unlocks()
    {
        using var host = new HeadlessHost();
        var f = Open(host, 2, "sound_toys_11");
        // Toy 11 is the last of twelve, so a search that ended one short, or ran before the real
        // counts were known, would miss the key.
        Assert.True(f.scene.game.isOldPlayer2, "a key of the last toy counts");
        Assert.Equal(5, f.mode.GroupButtonCount);
        Assert.Equal(12, f.mode.ToySpriteCount);
    }

    [Fact]
    public void A_watched_video_unlocks_the_category_and_the_next_tap_opens_it()
    {
        using var host = new HeadlessHost();
        // The `category_0` key makes this a player for whom lockable categories ask for a video;
        // without it the first tap would open the group at once.
        var f = Open(host, 2, "category_0");
        var ads = AddAds(ShowResult.Finished);
        var tab = f.mode.groupBtnL[LockableCategory];

        Tap(f, tab);
        Assert.Equal(1, ads.requests);
        Assert.Equal(1, Prefs.GetInt("category_" + LockableCategory));
        Assert.False(LockShown(tab));
        Assert.True(f.mode.groupTransL[0].SceneObject.ActiveSelf, "the unlocking tap does not switch the group");

        Tap(f, tab);
        // Still one request: the stored unlock lets the second tap through without another video.
        Assert.Equal(1, ads.requests);
        Assert.True(f.mode.groupTransL[LockableCategory].SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_unlocks_the_toy_without_playing_it_and_the_next_tap_plays()
    {
        using var host = new HeadlessHost();
        var f = Open(host, 3);
        AddAds(ShowResult.Finished);
        var toy = Toy(f.mode, LockableToy);
        var clip = f.mode.toysGroupContent.clipL[LockableToy];

        Tap(f, toy);
        Assert.Equal(1, Prefs.GetInt("sound_toys_" + LockableToy));
        Assert.False(LockShown(toy));
        // Counts all plays so far, so a clip that started and already ended would be noticed too.
        Assert.Equal(0, host.Audio.CountPlayed(clip.Name));

        Tap(f, toy);
        Assert.Equal(1, host.Audio.CountPlayed(clip.Name));
    }

    [Fact]
    public void A_watched_video_unlocks_the_sound_of_a_player_of_single_sounds()
    {
        using var host = new HeadlessHost();
        // Having `sound_1_0` alone puts the locks on single sounds; with no keys the tap would
        // simply play.
        var f = Open(host, 2, "sound_1_0");
        AddAds(ShowResult.Finished);
        var sound = Sound(f.mode, 0, LockableSound);

        Tap(f, sound);
        Assert.Equal(1, Prefs.GetInt("sound_0_" + LockableSound));
        Assert.False(LockShown(sound));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_video_toasts_once_per_tap_and_keeps_the_lock(bool orchestratorPresent)
    {
        // The language is fixed because the toast is compared with its English text.
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var f = Open(host, 3);
        // Without this call no rewarded video exists in the scene, and the player must get the
        // same message as for a video that failed.
        if (orchestratorPresent) AddAds(ShowResult.Failed);
        var toy = Toy(f.mode, LockableToy);

        Tap(f, toy);
        Tap(f, toy);
        // Comparing the full list rules out a missing second toast as well as a doubled one.
        Assert.Equal(new[] { VideoFailed, VideoFailed }, toasts);
        Assert.True(LockShown(toy));
        // The key must be absent, not merely zero, so a failed video leaves no trace in the
        // preferences.
        Assert.False(Prefs.HasKey("sound_toys_" + LockableToy));
        Assert.Equal(0, host.Audio.CountPlayed(f.mode.toysGroupContent.clipL[LockableToy].Name));
    }

    [Fact]
    public void A_skipped_video_leaves_the_toy_locked_without_a_toast()
    {
        using var host = new HeadlessHost();
        using var d = new CompositeDisposable();
        var toasts = CaptureToasts(d);
        var f = Open(host, 3);
        AddAds(ShowResult.Skipped);
        var toy = Toy(f.mode, LockableToy);

        Tap(f, toy);
        // Skipping is the player's own choice and not a failure, so it stays silent, unlike the
        // failed video.
        Assert.Empty(toasts);
        Assert.True(LockShown(toy));
    }

    [Fact]
    public void Category_tabs_show_one_group_and_mark_the_current_tab()
    {
        using var host = new HeadlessHost();
        var f = Open(host, 2);
        var m = f.mode;
        // Goes from the last tab to the first because group 0 is the one shown at opening and the
        // current tab cannot be pressed; starting at 0 would click a disabled button.
        for (var k = m.groupBtnL.Count - 1; k >= 0; k--)
        {
            Tap(f, m.groupBtnL[k]);
            // For k = 2 the groups must read off, off, on, off, off, and the tabs' Interactable
            // flags exactly the reverse.
            Assert.Equal(Enumerable.Range(0, 5).Select(g => g == k), m.groupTransL.Select(p => p.SceneObject.ActiveSelf));
            Assert.Equal(Enumerable.Range(0, 5).Select(g => g != k), m.groupBtnL.Select(b => b.Interactable));
        }
        Assert.Equal("click", host.Audio.Played.Last().ClipName);
    }

    [Fact]
    public void The_chosen_group_stays_across_showings_and_the_boards_are_built_once()
    {
        using var host = new HeadlessHost();
        var f = Open(host, 2);
        Tap(f, f.mode.groupBtnL[4]);
        f.scene.game.btnBack();
        host.StepSeconds(0.5f);
        f.scene.game.btnChoose(2);
        host.StepSeconds(0.5f);

        Assert.True(f.mode.groupTransL[4].SceneObject.ActiveSelf);
        // A second build on returning would add buttons again and push the child count above the
        // clip count.
        Assert.Equal(f.mode.groupContentL[0].clipL.Count, f.mode.groupTransL[0].ChildCount);
    }

    [Fact]
    public void A_sound_tap_stops_the_other_sounds_and_plays_its_clip()
    {
        using var host = new HeadlessHost();
        var f = Open(host, 2);
        var cow = f.mode.groupContentL[0].clipL[0];
        var pig = f.mode.groupContentL[0].clipL[1];

        Tap(f, Sound(f.mode, 0, 0));
        Assert.True(host.Audio.IsPlaying(cow.Name));
        Tap(f, Sound(f.mode, 0, 1));
        // The first clip must have been cut off by the second tap, as only one frame has passed
        // since.
        Assert.False(host.Audio.IsPlaying(cow.Name));
        Assert.True(host.Audio.IsPlaying(pig.Name));
    }

    /// <summary>
    /// The rows for zh and ja show texts of their own but expect the English recordings, while fr
    /// expects English for both text and speech.
    /// </summary>
    [Theory]
    // device language, first and third phrase, spoken clip folder, first toy, a pet phrase of mode 1
    [InlineData("en", "Sit!", "Good boy!", "phrases/en/", "Squeaky duck", "Feed me, human!")]
    [InlineData("ru", "Сидеть!", "Молодец!", "phrases/ru/", "Уточка", "Покорми меня, человек!")]
    [InlineData("zh", "坐下！", "真乖！", "phrases/en/", "吱吱叫的小鸭", "人类，快给我开饭！")]
    [InlineData("ja", "おすわり！", "いい子だね！", "phrases/en/", "ピコピコアヒル", "ごはんちょうだい、人間！")]
    [InlineData("de", "Sitz!", "Fein gemacht!", "phrases/de/", "Quietscheente", "Futter her, Mensch!")]
    [InlineData("pt", "Senta!", "Muito bem!", "phrases/pt/", "Patinho", "Me dá comida, humano!")]
    [InlineData("fr", "Sit!", "Good boy!", "phrases/en/", "Squeaky duck", "Feed me, human!")]
    public void Boards_and_pet_phrases_are_in_the_device_language(string language, string first, string third, string clipFolder,
        string firstToy, string petPhrase)
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = language });
        var f = Open(host, 2);
        var m = f.mode;
        var phrases = m.groupTransL[BoardsData.PhrasesGroup].GetChild(0);

        Assert.Equal(m.groupContentL[BoardsData.PhrasesGroup].clipL.Count, phrases.ChildCount);
        Assert.Equal(first, Sound(m, BoardsData.PhrasesGroup, 0).GetComponentInChildren<TextLabel>(true)!.Text);
        Assert.Equal(third, Sound(m, BoardsData.PhrasesGroup, 2).GetComponentInChildren<TextLabel>(true)!.Text);
        Assert.Equal(firstToy, Toy(m, 0).GetComponentInChildren<TextLabel>(true)!.Text);

        // The phrases tab has to be opened first, so that the phrase button is on show when it is
        // clicked.
        Tap(f, m.groupBtnL[BoardsData.PhrasesGroup]);
        // Tab taps also enter a `click` in the list of played clips, so the check below looks for
        // the last clip that is not one.
        Tap(f, Sound(m, BoardsData.PhrasesGroup, 0));
        // The phrase is spoken in the language it is shown in.
        Assert.Same(Resources.LoadClip("sound/" + clipFolder + "sit"), host.Audio.Played.Last(p => p.ClipName != "click").Clip);

        f.scene.game.btnBack();
        host.StepSeconds(0.5f);
        f.scene.game.btnChoose(1);
        host.StepSeconds(0.5f);
        Assert.Equal(12, m.phraseL.Count);
        Assert.Equal(petPhrase, m.phraseL[0]);
        // Which phrase is displayed is left open; it only has to come from the list in the device
        // language.
        Assert.Contains(m.animalText.Text, m.phraseL);
    }

    [Fact]
    public void A_language_without_an_entry_falls_back_to_the_content_texts()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "de" });
        // Replaces the source of the translations, then Init reads them again. Both must happen
        // before Open, which builds the toy labels from them.
        DLocalizationManager.Instance.readResource = _ =>
            """<Localization><play EN="Play" RU="Играть" DE="Spielen"/><toy_duck EN="Rubber duck" RU="Уточка"/></Localization>""";
        DLocalizationManager.Instance.Init(true);
        var m = Open(host, 3).mode;

        // No German entry for the toy: the manifest's English name, not the resource's English text.
        Assert.Equal("Squeaky duck", Toy(m, 0).GetComponentInChildren<TextLabel>(true)!.Text);
        // This toy has no entry in the replaced resource at all, so here too the name comes from
        // the content.
        Assert.Equal("Bell", Toy(m, 1).GetComponentInChildren<TextLabel>(true)!.Text);
    }

    [Fact]
    public void Labels_show_for_the_pet_groups_only_upper_cased()
    {
        using var host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" });
        var m = Open(host, 2).mode;

        // Group 1 stands for the pet groups, while groups 0 and 2 below must keep both the label
        // and its backing hidden.
        var mood = Sound(m, 1, 0);
        Assert.True(VLab.findChildObj(mood.Transform, "label")!.ActiveSelf);
        Assert.True(VLab.findChildObj(mood.Transform, "labelBack")!.ActiveSelf);
        Assert.Equal("HAPPY", VLab.findChildObj(mood.Transform, "label")!.GetComponent<TextLabel>()!.Text);
        Assert.False(VLab.findChildObj(Sound(m, 0, 0).Transform, "label")!.ActiveSelf);
        Assert.False(VLab.findChildObj(Sound(m, 2, 0).Transform, "labelBack")!.ActiveSelf);
    }

    [Fact]
    public void Choosing_another_pet_reskins_the_icons_of_the_pet_groups_only()
    {
        using var host = new HeadlessHost();
        var f = Open(host, 2, "OpenedPetId3");
        var m = f.mode;
        var pets = f.scene.petViewChanger.config;
        Sprite Icon(Button b) => VLab.findChildObj(b.Transform, "icon")!.GetComponent<Image>()!.Sprite!;
        // One button from each kind of board that does not depend on the pet: two other sound
        // groups and the toys.
        Sprite[] Others() => new[] { Sound(m, 0, 0), Sound(m, 2, 0), Toy(m, 0) }.Select(Icon).ToArray();
        // Read before the pet changes, to be compared with a fresh reading at the end.
        var others = Others();
        // The sprite at an item's index in the pet's list for that group must be the very object
        // shown on the button.
        Assert.Same(pets.GetContentSprites(1, PetId.Pet1)![0], Icon(Sound(m, 1, 0)));

        // The pet is changed from the menu, after the boards have been built and left, so existing
        // buttons have to be updated.
        f.scene.game.btnBack();
        host.StepSeconds(0.5f);
        host.Click(f.scene.menu.choosePet.SceneObject);
        host.StepSeconds(0.5f);
        host.Click(f.scene.petChoice.items.Single(i => i.PetId == PetId.Pet3).button.SceneObject);
        host.Step();

        Assert.Same(pets.GetContentSprites(1, PetId.Pet3)![0], Icon(Sound(m, 1, 0)));
        // A second pet group and a later item show that the change reaches beyond the first button
        // of group 1.
        Assert.Same(pets.GetContentSprites(4, PetId.Pet3)![6], Icon(Sound(m, 4, 6)));
        // Only the picture changes with the pet; the mood's label keeps its text.
        Assert.Equal("SAD", VLab.findChildObj(Sound(m, 1, 3).Transform, "label")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal(others, Others());
    }
}
