using System.Numerics;
using DTools;
using PetTranslator;
using Platform.Engine;

namespace Pets;

/// <summary>
/// Owns the current pet: switches the artwork everywhere (listeners, category buttons, phrase
/// icons, pet button, figures, custom photo images), remembers the choice, and unlocks pets with a
/// rewarded video. The scene sets every field before the component's object becomes active.
/// </summary>
public sealed class PetViewChanger : Component
{
    public const string CurrentPetId = PrefsKeys.CurrentPetId;
    public const string OpenedPetId = PrefsKeys.OpenedPetIdPrefix;
    /// <summary>The pet button's size for the custom pet, in canvas units.</summary>
    static readonly Vector2 CustomPetButtonSize = new(400, 400);

    public PetsViewConfig config = PetsViewConfig.Empty;
    public GameMode? gameMode;
    public Game? game;
    /// <summary>The photo screen (gallery pick, positioning, the stored pet photo).</summary>
    public IPetPhoto? photoContainer;
    public Image? phraseIcon;
    public Image? petButton;
    public Image[] customPetImages = [];
    public ChoosePetUiItem[] items = [];
    public Image[] categoriesButtons = [];
    public AnimatedPet[] animatedPets = [];
    public Image[] phraseIcons = [];

    readonly List<IPetChangeListener> _listeners = new();
    PetId _currentPetId;

    public PetId CurrentPet => _currentPetId;

    protected override void Awake()
    {
        _currentPetId = StoredPetId();
        UpdateCategoryButtons();
        UpdateLocks();
        foreach (var item in items)
        {
            var pet = item.PetId;
            item.OnClick += () => OnItemClicked(pet);
        }
        foreach (var figure in animatedPets)
        {
            figure.Construct(config.GetAnimationFrames);
            AddListener(figure);
        }
        if (gameMode != null) AddListener(gameMode);
        if (_currentPetId == PetId.Custom && !TryApplyStoredPhoto()) _currentPetId = PetId.Pet1;
        ChangePet(_currentPetId);
        if (photoContainer != null)
        {
            photoContainer.OnPhotoLoaded += OnPhotoLoaded;
            photoContainer.OnApply += OnApply;
        }
    }

    protected override void OnDestroy()
    {
        if (photoContainer == null) return;
        photoContainer.OnPhotoLoaded -= OnPhotoLoaded;
        photoContainer.OnApply -= OnApply;
    }

    public void AddListener(IPetChangeListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public Sprite[]? GetSprites(int categoryId) => config.GetContentSprites(categoryId, _currentPetId);

    /// <summary>The stored unlock key of a pet: "OpenedPetId" + its number.</summary>
    public static string UnlockKey(PetId petId) => PrefsKeys.OpenedPetId((int)petId);

    public static bool IsUnlocked(PetId petId) => petId == PetId.Pet1 || Prefs.GetInt(UnlockKey(petId)) == 1;

    /// <summary>The stored choice; a number that names no pet counts as absent.</summary>
    public static PetId StoredPetId()
    {
        var stored = Prefs.GetInt(CurrentPetId, (int)PetId.Pet1);
        return Enum.IsDefined(typeof(PetId), stored) ? (PetId)stored : PetId.Pet1;
    }

    void ChangePet(PetId petId)
    {
        _currentPetId = petId;
        foreach (var listener in _listeners) listener.OnPetChanged(_currentPetId);
        UpdateCategoryButtons();
        foreach (var image in phraseIcons) image.Sprite = config.GetPhraseIcon(_currentPetId);
        var custom = petId == PetId.Custom;
        if (petButton != null)
        {
            if (!custom) petButton.Sprite = config.GetPetButtonIcon(_currentPetId);
            else petButton.Transform.SizeDelta = CustomPetButtonSize;
        }
        Prefs.SetInt(CurrentPetId, (int)_currentPetId);
        foreach (var figure in animatedPets) figure.SceneObject.SetActive(!custom);
        foreach (var image in customPetImages) image.SceneObject.SetActive(custom);
        phraseIcon?.SceneObject.SetActive(!custom);
    }

    void UpdateCategoryButtons()
    {
        var (sprites, spritesSelecting) = config.GetCategorySprites(_currentPetId);
        for (var i = 0; i < categoriesButtons.Length; i++)
        {
            var image = categoriesButtons[i];
            image.Sprite = At(sprites, i);
            var button = image.GetComponent<Button>();
            if (button == null) continue;
            button.PressedSprite = At(spritesSelecting, i);
            button.DisabledSprite = At(spritesSelecting, i);
        }
    }

    static Sprite? At(Sprite[]? sprites, int i) => sprites != null && i < sprites.Length ? sprites[i] : null;

    // Marks are only ever hidden: a locked item keeps the mark the scene gave it.
    void UpdateLocks()
    {
        foreach (var item in items)
        {
            if (item.PetId == PetId.Pet1 || Prefs.GetInt(UnlockKey(item.PetId)) != 1) continue;
            VLab.findChildObj(item.Transform, "Lock")?.SetActive(false);
        }
    }

    void OnItemClicked(PetId petId)
    {
        VSound.Tap();
        if (petId == PetId.Pet1)
        {
            ChangePet(PetId.Pet1);
            return;
        }
        if (!IsUnlocked(petId))
        {
            // The user watched the video to get this pet: it becomes the chosen one (the photo card goes on
            // to the picker) rather than waiting for a second tap.
            var key = UnlockKey(petId);
            Ads.AdmobController.ShowRewardedVideoOrFail(
                () =>
                {
                    Prefs.SetInt(key, 1);
                    UpdateLocks();
                    var item = items.FirstOrDefault(i => i.PetId == petId);
                    if (item != null) UnlockedMoment.Play(item.Transform);
                    Choose(petId);
                },
                () => VToast.showEvent.OnNext(ContentTexts.Phrase("ostrel_failed")));
            return;
        }
        Choose(petId);
    }

    void Choose(PetId petId)
    {
        if (petId == PetId.Custom)
        {
            // The pet changes only when a photo is applied; a cancelled pick opens nothing.
            photoContainer?.LoadPhotoFromGallery();
            return;
        }
        ChangePet(petId);
    }

    void OnPhotoLoaded() => game?.OpenLoadPhotoScreen();

    void OnApply(Texture texture)
    {
        ApplyTexture(texture);
        ChangePet(PetId.Custom);
        game?.OnBackFromLoadPhoto();
    }

    bool TryApplyStoredPhoto()
    {
        try
        {
            var texture = photoContainer?.LoadTextureFromPersistentData();
            if (texture == null) return false;
            ApplyTexture(texture);
            return true;
        }
        catch (Exception e)
        {
            Log.Error($"Pet photo could not be loaded, choosing {PetId.Pet1}: {e.Message}");
            return false;
        }
    }

    void ApplyTexture(Texture texture)
    {
        foreach (var image in customPetImages)
        {
            image.Sprite = Sprite.Create(texture);
            image.PreserveAspect = true;
        }
    }
}
