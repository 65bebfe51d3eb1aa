/*
 * Tests pet choice at two levels. Fixture opens the whole main scene on a headless host and taps
 * its buttons, with a scripted rewarded video added where a test needs one. PhotoFixture wires a
 * lone PetViewChanger to a few images and a scripted photo source, to reach what the gallery would
 * otherwise have to supply. Both rest on the stored keys CurrentPetId and OpenedPetId plus the
 * pet's number. Those are written after the host is created and before the scene or changer
 * starts, since the choice is restored at start.
 */
using Ads;
using Pets;
using Platform.Engine;
using Platform.Hosting;
using R3;

namespace PetTranslator.Tests.Pets;

/// <summary>Pet choice in the real main scene: locks, rewarded unlocks, the stored choice and the figures that follow the pet.</summary>
public class PetChoiceTests
{
    const string VideoFailedText = "Failed to load the video. Check internet connection";

    /// <summary>
    /// Answers within the call itself, so the unlock or the failure has already been handled when
    /// the tap returns. It calls either onSuccess or onFailed and leaves onAnyResult and onSkipped
    /// alone.
    /// </summary>
    sealed class ScriptedRewardedVideo : AdmobController
    {
        public bool succeeds;
        public int requests;

        public override void ShowRewardedVideo(Action? onAnyResult, Action? onSuccess, Action? onFailed, Action? onSkipped)
        {
            requests++;
            (succeeds ? onSuccess : onFailed)?.Invoke();
        }
    }

    /// <summary>
    /// Keeps each notification in order, repeats included, so a listener told twice for one change
    /// would show as a doubled entry.
    /// </summary>
    sealed class CountingListener : IPetChangeListener
    {
        public readonly List<PetId> told = new();
        public void OnPetChanged(PetId petId) => told.Add(petId);
    }

    /// <summary>
    /// Owns the host and the toast subscription; a test must dispose it, or the static toast event
    /// would go on feeding this list.
    /// </summary>
    sealed class Fixture : IDisposable
    {
        public HeadlessHost host = null!;
        public MainScene scene = null!;
        public readonly List<string> toasts = new();
        IDisposable? _toasts;

        public PetViewChanger Changer => scene.petViewChanger;

        /// <summary>Opens the main scene with <paramref name="prefs"/> stored before, on the pet choice screen when asked.</summary>
        public static Fixture Open(Action? prefs = null, bool onPetChoice = true)
        {
            // The host comes first, then the stored values, then the scene that reads them.
            var f = new Fixture { host = new HeadlessHost(new DeviceProfile { LanguageCode = "en" }) };
            prefs?.Invoke();
            // Built without stepping, so that the toast subscription is in place before the first
            // frame runs; the settling time follows by hand.
            f.scene = MainSceneFixture.Build(f.host, settle: 0);
            f._toasts = VToast.showEvent.Subscribe(f.toasts.Add);
            f.host.StepSeconds(MainSceneFixture.Settle);
            if (onPetChoice)
            {
                f.host.Click(f.scene.menu.choosePet.SceneObject);
                // Waits out the screen fade with a tenth of a second to spare before a test taps a
                // pet.
                f.host.StepSeconds(Game.FADE_TIME + 0.1f);
            }
            return f;
        }

        /// <summary>
        /// Adding the component is all it takes; nothing is handed to the scene. A test that skips
        /// this call runs without a rewarded video.
        /// </summary>
        public ScriptedRewardedVideo AddRewardedVideo(bool succeeds)
        {
            var video = new SceneObject("RewardedVideo").AddComponent<ScriptedRewardedVideo>();
            video.succeeds = succeeds;
            return video;
        }

        /// <summary>
        /// Clicks the pet's button and runs one frame, so that the asserts see the state after the
        /// tap has been processed.
        /// </summary>
        public void Tap(PetId pet)
        {
            host.Click(scene.petChoice.petButtons[pet].SceneObject);
            host.Step();
        }

        /// <summary>
        /// False both when the Lock child is absent and when it is there but inactive.
        /// </summary>
        public bool LockShown(PetId pet) =>
            VLab.findChildObj(scene.petChoice.petButtons[pet].Transform, "Lock") is { ActiveSelf: true };

        /// <summary>
        /// The cast to a nullable type matters: with no ring the result is null, whereas a plain
        /// PetId would default to 0, which is the photo pet. Two active rings throw, so this also
        /// checks that at most one is shown.
        /// </summary>
        public PetId? Ringed() =>
            scene.petChoice.rings.Where(r => r.Value.ActiveSelf).Select(r => (PetId?)r.Key).SingleOrDefault();

        public void Dispose()
        {
            _toasts?.Dispose();
            host.Dispose();
        }
    }

    /// <summary>
    /// Each row holds the stored pet number (null leaves the key unwritten), the numbers of the
    /// unlocked pets, and the pet expected at start.
    /// </summary>
    public static TheoryData<int?, int[], PetId> StoredStates => new()
    {
        { null, [], PetId.Pet1 },
        { 4, [4], PetId.Pet4 },
        { 5, [2, 5], PetId.Pet5 },
        // The photo pet without a readable photo starts on Pet1.
        { 0, [0], PetId.Pet1 },
        // A number that names no pet counts as absent.
        { 9, [], PetId.Pet1 },
    };

    [Theory]
    [MemberData(nameof(StoredStates))]
    public void The_stored_choice_and_unlocks_are_restored_at_start(int? storedPet, int[] opened, PetId expected)
    {
        using var f = Fixture.Open(() =>
        {
            if (storedPet != null) Prefs.SetInt("CurrentPetId", storedPet.Value);
            foreach (var pet in opened) Prefs.SetInt("OpenedPetId" + pet, 1);
        });

        Assert.Equal(expected, f.Changer.CurrentPet);
        // The pet actually used is written back: a stored 9 is replaced by Pet1's number. The
        // default of -1 tells a missing key from a stored 0.
        Assert.Equal((int)expected, Prefs.GetInt("CurrentPetId", -1));
        Assert.Equal(expected, f.Ringed());
        // Pet1 needs no unlock key. In the photo row the photo pet stays unlocked although the
        // start falls back to Pet1.
        foreach (var pet in PetChoiceScreen.Order)
            Assert.Equal(pet != PetId.Pet1 && !opened.Contains((int)pet), f.LockShown(pet));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_locked_pet_asks_for_a_video_and_a_watched_one_unlocks_it_with_a_chime_and_chooses_it(bool videoSucceeds)
    {
        using var f = Fixture.Open();
        var video = f.AddRewardedVideo(videoSucceeds);

        f.Tap(PetId.Pet3);

        Assert.Equal(1, video.requests);
        // A failed video must leave the starting pet, Pet1, both chosen and stored.
        var expected = videoSucceeds ? PetId.Pet3 : PetId.Pet1;
        Assert.Equal(expected, f.Changer.CurrentPet);
        Assert.Equal((int)expected, Prefs.GetInt("CurrentPetId"));
        Assert.Equal(videoSucceeds ? 1 : 0, Prefs.GetInt("OpenedPetId3"));
        Assert.Equal(!videoSucceeds, f.LockShown(PetId.Pet3));
        // Success raises no toast at all, and failure raises exactly one.
        Assert.Equal(videoSucceeds ? [] : [VideoFailedText], f.toasts);
        // The tap sound is expected in both outcomes; the badge and the triangle chime only after
        // an unlock.
        Assert.Contains(VSound.TAP_CLIP_NAME, f.host.Audio.PlayedNames);
        var item = f.scene.petChoice.petButtons[PetId.Pet3].Transform;
        Assert.Equal(videoSucceeds, VLab.findChildObj(item, UnlockedMoment.BADGE_NAME) != null);
        Assert.Equal(videoSucceeds, f.host.Audio.PlayedNames.Contains("triangle"));
        // The ring and the passing of the badge are checked only for an unlock.
        if (!videoSucceeds) return;
        Assert.Equal(PetId.Pet3, f.Ringed());

        // The moment passes: the badge goes.
        f.host.StepSeconds(2f);
        Assert.Null(VLab.findChildObj(item, UnlockedMoment.BADGE_NAME));
    }

    /// <summary>
    /// With no video component in the scene, the tap ends like a failed video: same toast, and the
    /// lock stays.
    /// </summary>
    [Fact]
    public void Without_an_ad_orchestrator_a_locked_pet_shows_the_failure_toast()
    {
        using var f = Fixture.Open();

        f.Tap(PetId.Pet6);

        Assert.Equal([VideoFailedText], f.toasts);
        Assert.True(f.LockShown(PetId.Pet6));
        // Asks for the key itself, so even a stored 0 would fail.
        Assert.False(Prefs.HasKey("OpenedPetId6"));
    }

    [Fact]
    public void Pet1_is_chosen_without_a_video_and_listeners_are_told_once_per_change()
    {
        // Starts on an unlocked Pet2, so that the tap on Pet1 is a real change and the later
        // return to Pet2 needs no video.
        using var f = Fixture.Open(() => { Prefs.SetInt("CurrentPetId", 2); Prefs.SetInt("OpenedPetId2", 1); });
        var video = f.AddRewardedVideo(succeeds: true);
        var listener = new CountingListener();
        f.Changer.AddListener(listener);
        // Added twice on purpose: the list below still expects one entry per change.
        f.Changer.AddListener(listener);

        f.Tap(PetId.Pet1);
        f.Tap(PetId.Pet4);  // locked: unlocked by the video, and chosen
        f.Tap(PetId.Pet2);

        // Three taps, one request: only Pet4 was locked.
        Assert.Equal(1, video.requests);
        Assert.Equal([PetId.Pet1, PetId.Pet4, PetId.Pet2], listener.told);
        Assert.Equal(2, Prefs.GetInt("CurrentPetId"));
    }

    [Fact]
    public void The_menu_figure_the_translator_pair_and_the_pet_artwork_follow_the_chosen_pet()
    {
        using var f = Fixture.Open(() => Prefs.SetInt("OpenedPetId5", 1));
        var config = f.Changer.config;

        f.Tap(PetId.Pet5);

        var frames = config.GetAnimationFrames(PetsViewConfigLoader.FigureAnimationId, PetId.Pet5)!.Select(x => x.sprite).ToArray();
        // Without this, two empty frame lists would compare equal and the checks below would prove
        // nothing.
        Assert.NotEmpty(frames);
        Assert.Equal(frames, f.scene.menu.petFigure.GetComponent<VAnimator>()!.frameList.Select(x => x.sprite));
        foreach (var pair in f.scene.translator.panel.SceneObject.GetComponent<GameMode>()!.humanAnimalObjM)
        {
            // Inactive children are searched too, so a hidden second figure fails the test; the
            // one found must also be active.
            var figure = Assert.Single(pair.GetComponentsInChildren<AnimatedPet>(includeInactive: true));
            Assert.Equal(frames, figure.vAnimator.frameList.Select(x => x.sprite));
            Assert.True(figure.SceneObject.ActiveSelf);
        }
        Assert.Same(config.GetPetButtonIcon(PetId.Pet5), f.scene.menu.petButton.Sprite);
        Assert.All(f.Changer.phraseIcons, i => Assert.Same(config.GetPhraseIcon(PetId.Pet5), i.Sprite));
        Assert.Equal(PetId.Pet5, f.scene.translator.panel.SceneObject.GetComponent<GameMode>()!.currentPetId);
        var categorySprites = config.GetCategorySprites(PetId.Pet5);
        Assert.NotEmpty(f.Changer.categoriesButtons);
        // Buttons and sprites are matched by index, so both arrays must keep the same category
        // order. The selecting picture sits in the button's disabled sprite.
        for (var i = 0; i < f.Changer.categoriesButtons.Length; i++)
        {
            Assert.Same(categorySprites.Sprites![i], f.Changer.categoriesButtons[i].Sprite);
            Assert.Same(categorySprites.SpritesSelecting![i], f.Changer.categoriesButtons[i].GetComponent<Button>()!.DisabledSprite);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_photo_pet_opens_the_gallery_once_unlocked_also_right_after_its_video_and_leaves_the_pet_as_it_was(bool unlockedBefore)
    {
        using var f = Fixture.Open(() => { if (unlockedBefore) Prefs.SetInt("OpenedPetId0", 1); });
        // The row that starts locked goes through the video first, and that single tap must still
        // end in the gallery.
        if (!unlockedBefore) f.AddRewardedVideo(succeeds: true);

        f.Tap(PetId.Custom);
        f.host.StepSeconds(Game.FADE_TIME + 0.1f);

        Assert.True(PhoneServices.GalleryPicker.Gallery.IsOpen);
        Assert.False(f.scene.photoLoader.panel.SceneObject.ActiveSelf);
        // Opening the gallery chooses nothing; the pet changes only when a photo is applied, which
        // does not happen here.
        Assert.Equal(PetId.Pet1, f.Changer.CurrentPet);
        Assert.All(f.Changer.customPetImages, i => Assert.False(i.SceneObject.ActiveSelf));
    }

    // ----- the photo pet, with a stand-in for the photo screen -----

    sealed class ScriptedPhoto : IPetPhoto
    {
        // Pet choice subscribes; these tests never raise it.
        public event Action? OnPhotoLoaded { add { } remove { } }
        public event Action<Texture>? OnApply;
        /// <summary>
        /// What loading the stored photo does: null by default, meaning no photo. A test can
        /// replace it to return a texture or to throw.
        /// </summary>
        public Func<Texture?> stored = () => null;
        public int galleryRequests;

        public void LoadPhotoFromGallery() => galleryRequests++;
        public Texture? LoadTextureFromPersistentData() => stored();
        /// <summary>
        /// Raises OnApply as if the user had confirmed a photo, so no gallery or photo screen is
        /// needed.
        /// </summary>
        public void Apply(Texture photo) => OnApply?.Invoke(photo);
    }

    /// <summary>
    /// Does not own the host: the test creates it, stores its preferences, passes it in and
    /// disposes it.
    /// </summary>
    sealed class PhotoFixture
    {
        public PetViewChanger changer = null!;
        public ScriptedPhoto photo = new();
        public Image petButton = null!, customImage = null!, phraseIcon = null!;
        public AnimatedPet figure = null!;
        public ChoosePetUiItem pet2 = null!, custom = null!;

        public static PhotoFixture Open(HeadlessHost host, ScriptedPhoto photo)
        {
            var f = new PhotoFixture { photo = photo };
            var root = new SceneObject("Pets", host.Root);
            // Inactive while the components are added and their fields filled, then switched on
            // below, so that the changer finds its config, photo source and items in place when it
            // starts.
            root.SetActive(false);
            Image NewImage(string name) => new SceneObject(name, root.Transform).AddComponent<Image>();
            f.petButton = NewImage("petButton");
            // Deliberately not 400 × 400, so that the resize on applying a photo can be seen.
            f.petButton.Transform.SizeDelta = new System.Numerics.Vector2(120, 120);
            f.customImage = NewImage("customPet");
            f.phraseIcon = NewImage("phraseIcon");
            var figureImage = NewImage("figure");
            f.figure = figureImage.SceneObject.AddComponent<AnimatedPet>();
            f.figure.vAnimator = figureImage.SceneObject.AddComponent<VAnimator>();
            f.figure.vAnimator.image = figureImage;
            var config = PetsViewConfigLoader.Load(new PetsViewRequirements(0, new Dictionary<int, int>(), [0]));
            // The figure begins with Pet1's frames, as if that pet were on show.
            f.figure.vAnimator.frameList = config.GetAnimationFrames(0, PetId.Pet1)!.ToList();
            ChoosePetUiItem Item(PetId pet)
            {
                var item = new SceneObject("pet_" + pet, root.Transform).AddComponent<ChoosePetUiItem>();
                item.petId = pet;
                item.button = item.SceneObject.AddComponent<Button>();
                return item;
            }
            f.pet2 = Item(PetId.Pet2);
            f.custom = Item(PetId.Custom);

            f.changer = root.AddComponent<PetViewChanger>();
            f.changer.config = config;
            f.changer.photoContainer = photo;
            f.changer.petButton = f.petButton;
            f.changer.phraseIcon = f.phraseIcon;
            f.changer.customPetImages = [f.customImage];
            f.changer.animatedPets = [f.figure];
            f.changer.items = [f.pet2, f.custom];
            root.SetActive(true);
            // Lets the start-up choice happen before the test looks at CurrentPet.
            host.Step();
            return f;
        }
    }

    public enum StoredPhoto { Readable, Missing, Unreadable }

    [Theory]
    [InlineData(StoredPhoto.Readable, PetId.Custom)]
    [InlineData(StoredPhoto.Missing, PetId.Pet1)]
    [InlineData(StoredPhoto.Unreadable, PetId.Pet1)]
    public void A_stored_photo_pet_starts_only_with_a_readable_photo(StoredPhoto stored, PetId expected)
    {
        using var host = new HeadlessHost();
        // The photo pet is stored as chosen but no unlock key is set; a readable photo is enough
        // for it to be restored.
        Prefs.SetInt("CurrentPetId", 0);
        var texture = new Texture(4, 4);
        var photo = new ScriptedPhoto
        {
            stored = stored switch
            {
                StoredPhoto.Readable => () => texture,
                StoredPhoto.Missing => () => null,
                _ => () => throw new IOException("PetAvatar.png is damaged"),
            },
        };

        // In the Unreadable case the exception must not escape from the start; the outcome is the
        // same as for a missing photo.
        var f = PhotoFixture.Open(host, photo);

        Assert.Equal(expected, f.changer.CurrentPet);
        // The fallback is stored too, so Pet1's number replaces the 0.
        Assert.Equal((int)expected, Prefs.GetInt("CurrentPetId", -1));
        Assert.Equal(expected == PetId.Custom, f.customImage.SceneObject.ActiveSelf);
        if (expected == PetId.Custom) Assert.Same(texture, f.customImage.Sprite!.Texture);
    }

    [Fact]
    public void Applying_a_photo_chooses_the_photo_pet_and_a_built_in_pet_restores_the_button_picture_but_not_its_size()
    {
        using var host = new HeadlessHost();
        // Both pets are unlocked beforehand, since a locked one would ask for a video instead of
        // acting on the click.
        Prefs.SetInt("OpenedPetId0", 1);
        Prefs.SetInt("OpenedPetId2", 1);
        var f = PhotoFixture.Open(host, new ScriptedPhoto());
        var pet1Button = f.petButton.Sprite;

        f.custom.button.Click();
        // The click only asks for a photo; Pet1 stays until one is applied.
        Assert.Equal(1, f.photo.galleryRequests);
        Assert.Equal(PetId.Pet1, f.changer.CurrentPet);

        var texture = new Texture(8, 6);
        f.photo.Apply(texture);
        Assert.Equal(PetId.Custom, f.changer.CurrentPet);
        Assert.Equal(0, Prefs.GetInt("CurrentPetId", -1));
        Assert.True(f.customImage.SceneObject.ActiveSelf);
        Assert.Same(texture, f.customImage.Sprite!.Texture);
        // The sprite spans the whole 8 × 6 texture, uncropped.
        Assert.Equal(new Rect(0, 0, 8, 6), f.customImage.Sprite.Rect);
        Assert.True(f.customImage.PreserveAspect);
        Assert.False(f.figure.SceneObject.ActiveSelf);
        Assert.False(f.phraseIcon.SceneObject.ActiveSelf);
        // The photo pet has no picture of its own for this button: Pet1's stays, while the size
        // goes from 120 to 400.
        Assert.Same(pet1Button, f.petButton.Sprite);
        Assert.Equal(new System.Numerics.Vector2(400, 400), f.petButton.Transform.SizeDelta);

        f.pet2.button.Click();
        Assert.Equal(PetId.Pet2, f.changer.CurrentPet);
        Assert.Same(f.changer.config.GetPetButtonIcon(PetId.Pet2), f.petButton.Sprite);
        // Going back to a built-in pet changes the picture but leaves the button at 400 × 400.
        Assert.Equal(new System.Numerics.Vector2(400, 400), f.petButton.Transform.SizeDelta);
        Assert.True(f.figure.SceneObject.ActiveSelf);
        Assert.True(f.phraseIcon.SceneObject.ActiveSelf);
        Assert.False(f.customImage.SceneObject.ActiveSelf);
    }
}
