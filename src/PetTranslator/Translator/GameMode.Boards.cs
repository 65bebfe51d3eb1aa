using DTools;
using Pets;
using Platform.Engine;
using Platform.Reactive;
using R3;

namespace PetTranslator;

/// <summary>
/// The soundboard (mode 2: five sound groups switched by category buttons) and the toys board
/// (mode 3). Their buttons are made a board at a time, ahead of the first show where the screen
/// warm-up asks for it (<see cref="MakeNextBoard"/>), the rest at the component's first start, which
/// then gives every button its lock and its click. Locked things open after a rewarded video;
/// players of the earlier version keep the lock rules they knew. The icons of the pet's own groups
/// follow the current pet.
/// </summary>
public sealed partial class GameMode : IPetChangeListener
{
    static readonly int[] PetIconGroups = { 1, 4 };

    public PetViewChanger? petViewChanger;
    /// <summary>The pet last told to <see cref="OnPetChanged"/>.</summary>
    public PetId currentPetId = PetId.Pet1;
    public List<GroupContent> groupContentL = new();
    public List<Transform> groupTransL = new();
    /// <summary>Cloned per item of an icon group; has "icon", "label" and "labelBack", may have "lock".</summary>
    public Button iconBtnTemplate;
    /// <summary>Cloned per phrase of the phrases group; carries a text label, may have "lock".</summary>
    public Button phraseBtnTemplate;
    public List<Button> groupBtnL = new();
    public Transform toysTrans;
    /// <summary>Cloned per toy; has an "icon" image and a text label, may have "lock".</summary>
    public Button toyBtnTemplate;
    public GroupContent toysGroupContent = new();
    public bool isOldPlayer;
    public bool isOldPlayer2;
    public List<bool> lockCategoryList = new();
    readonly Dictionary<(int Group, int Item), Image> _icons = new();
    readonly CompositeDisposable _boardClicks = new();
    // Buttons made so far; the groups in order, then the toys.
    readonly List<(Button Button, int Group, int Item)> _soundButtons = new();
    readonly List<Button> _toyButtons = new();
    int _groupsMade;
    bool _toysMade;

    public int GroupButtonCount => groupBtnL.Count;
    public int ToySpriteCount => toysGroupContent.spriteL.Count;

    protected override void Start()
    {
        CheckOldPlayer();
        while (MakeNextBoard()) { }
        foreach (var (button, group, item) in _soundButtons) BtnClickAndLock(button, group, item);
        for (var k = 0; k < groupBtnL.Count; k++)
        {
            var category = k;
            SetCategoryLock(category);
            groupBtnL[k].OnClickAsObservable().Subscribe(_ => OnCategoryClick(category)).AddTo(_boardClicks);
        }
        btnGroup(0);
        var toys = toysGroupContent;
        for (var t = 0; t < _toyButtons.Count; t++)
        {
            var (button, toy) = (_toyButtons[t], t);
            SetLock(button, IsLockable(toys, t) && Prefs.GetInt(PrefsKeys.SoundToys(t)) == 0);
            button.OnClickAsObservable().Subscribe(_ => OnToyClick(button, toy)).AddTo(_boardClicks);
        }
    }

    /// <summary>
    /// Makes the buttons of the next board (a sound group, the toys last) with their pictures and words, not
    /// yet their locks or clicks; false when every board is made. Reads no setting and changes nothing shown.
    /// </summary>
    public bool MakeNextBoard()
    {
        if (_groupsMade < Math.Min(groupContentL.Count, groupTransL.Count))
        {
            MakeGroup(_groupsMade++);
            return true;
        }
        if (_toysMade) return false;
        _toysMade = true;
        MakeToys();
        return true;
    }

    protected override void OnDestroy() => _boardClicks.Dispose();

    /// <summary>Players of the earlier version unlocked single sounds (<see cref="isOldPlayer"/>) or categories, toys and mode 3 (<see cref="isOldPlayer2"/>).</summary>
    public void CheckOldPlayer()
    {
        isOldPlayer = false;
        isOldPlayer2 = false;
        if (Game.StartedOnThisVersion()) return;
        for (var g = 0; g < groupContentL.Count; g++)
            for (var i = 0; i < groupContentL[g].clipL.Count; i++)
            {
                if (Prefs.GetInt(PrefsKeys.Sound(g, i)) != 1) continue;
                isOldPlayer = true;
                break;
            }
        for (var k = 0; k < groupBtnL.Count; k++)
        {
            if (Prefs.GetInt(PrefsKeys.Category(k)) != 1) continue;
            isOldPlayer2 = true;
            break;
        }
        for (var t = 0; t < toysGroupContent.spriteL.Count; t++)
        {
            if (Prefs.GetInt(PrefsKeys.SoundToys(t)) != 1) continue;
            isOldPlayer2 = true;
            break;
        }
        if (Prefs.GetInt(PrefsKeys.Item(3)) == 1) isOldPlayer2 = true;

        if (isOldPlayer || isOldPlayer2)
        {
            for (var j = 0; j < 5; j++) Prefs.SetInt(PrefsKeys.Group(j), 1);
            Prefs.SetInt(PrefsKeys.Toys0, 1);
        }
        if (!Prefs.HasKey(PrefsKeys.Version) && isOldPlayer) Prefs.SetInt(PrefsKeys.Version, 0);
        if (!Prefs.HasKey(PrefsKeys.Version) && !isOldPlayer && !isOldPlayer2) Prefs.SetInt(PrefsKeys.Version, 2);
    }

    void MakeGroup(int g)
    {
        var group = groupContentL[g];
        var phrases = g == BoardsData.PhrasesGroup ? ContentTexts.Of(group.localizationKey, group.enPhrase, group.ruPhrase) : new List<string>();
        var petIcons = PetIconGroups.Contains(g);
        for (var i = 0; i < group.clipL.Count; i++)
        {
            Button button;
            if (g == BoardsData.PhrasesGroup)
            {
                button = Clone(phraseBtnTemplate, groupTransL[g].GetChild(0));
                var text = button.GetComponentInChildren<TextLabel>(true);
                if (text != null) text.Text = i < phrases.Count ? phrases[i] : "";
            }
            else
            {
                button = Clone(iconBtnTemplate, groupTransL[g]);
                var icon = VLab.findChildObj(button.Transform, "icon")?.GetComponent<Image>();
                if (icon != null)
                {
                    icon.Sprite = petIcons ? PetIcon(g, i) ?? ItemSprite(group, i) : ItemSprite(group, i);
                    if (petIcons) _icons[(g, i)] = icon;
                }
                var label = VLab.findChildObj(button.Transform, "label");
                var labelText = label?.GetComponent<TextLabel>();
                if (labelText != null && i < group.localizationKey.Count)
                    labelText.Text = DLocalizationManager.Instance.GetLocalText(group.localizationKey[i]).ToUpperInvariant();
                label?.SetActive(petIcons);
                VLab.findChildObj(button.Transform, "labelBack")?.SetActive(petIcons);
            }
            _soundButtons.Add((button, g, i));
        }
    }

    void MakeToys()
    {
        var toys = toysGroupContent;
        var names = ContentTexts.Of(toys.localizationKey, toys.enPhrase, toys.ruPhrase);
        for (var t = 0; t < toys.spriteL.Count; t++)
        {
            var button = Clone(toyBtnTemplate, toysTrans);
            var icon = VLab.findChildObj(button.Transform, "icon")?.GetComponent<Image>();
            if (icon != null) icon.Sprite = toys.spriteL[t];
            var text = button.GetComponentInChildren<TextLabel>(true);
            if (text != null) text.Text = t < names.Count ? names[t] : "";
            _toyButtons.Add(button);
        }
    }

    /// <summary>Sets the lock mark of item <paramref name="ii"/> of group <paramref name="jj"/> and subscribes its click.</summary>
    public void BtnClickAndLock(Button btn2, int jj, int ii)
    {
        SetSoundLock(btn2, jj, ii);
        btn2.OnClickAsObservable().Subscribe(_ => OnSoundClick(btn2, jj, ii)).AddTo(_boardClicks);
    }

    /// <summary>Makes group <paramref name="ii"/> the current one: its button shows as chosen and only its panel is shown.</summary>
    public void btnGroup(int ii)
    {
        foreach (var button in groupBtnL) button.Interactable = true;
        foreach (var panel in groupTransL) panel.SceneObject.SetActive(false);
        if (ii < groupBtnL.Count) groupBtnL[ii].Interactable = false;
        if (ii < groupTransL.Count) groupTransL[ii].SceneObject.SetActive(true);
    }

    /// <summary>Re-skins the icons of the pet's own groups; labels and the other groups stay.</summary>
    public void OnPetChanged(PetId petId)
    {
        currentPetId = petId;
        foreach (var ((group, item), image) in _icons)
        {
            var sprite = PetIcon(group, item);
            if (sprite != null) image.Sprite = sprite;
        }
    }

    void OnCategoryClick(int k)
    {
        VSound.Tap();
        var lockable = k < lockCategoryList.Count && lockCategoryList[k];
        if (lockable && Prefs.GetInt(PrefsKeys.Category(k)) != 1 && !isOldPlayer && isOldPlayer2)
            AskForVideo(PrefsKeys.Category(k), () => SetCategoryLock(k));
        else
            btnGroup(k);
    }

    void OnSoundClick(Button button, int g, int i)
    {
        VSound.StopAllSounds();
        var group = groupContentL[g];
        if (IsLockable(group, i) && Prefs.GetInt(PrefsKeys.Sound(g, i)) != 1 && isOldPlayer && !isOldPlayer2)
            AskForVideo(PrefsKeys.Sound(g, i), () => SetSoundLock(button, g, i));
        else
            VSound.Play(group.clipL[i]);
    }

    void OnToyClick(Button button, int t)
    {
        VSound.StopAllSounds();
        var toys = toysGroupContent;
        if (IsLockable(toys, t) && Prefs.GetInt(PrefsKeys.SoundToys(t)) != 1)
            AskForVideo(PrefsKeys.SoundToys(t), () => SetLock(button, IsLockable(toys, t) && Prefs.GetInt(PrefsKeys.SoundToys(t)) == 0));
        else if (t < toys.clipL.Count)
            VSound.Play(toys.clipL[t]);
    }

    // The unlocking tap only unlocks; the next tap plays or opens.
    static void AskForVideo(string key, Action refreshLock) =>
        Ads.AdmobController.ShowRewardedVideoOrFail(
            () => { Prefs.SetInt(key, 1); refreshLock(); },
            () => VToast.showEvent.OnNext(ContentTexts.Phrase("ostrel_failed")));

    void SetCategoryLock(int k)
    {
        var lockable = k < lockCategoryList.Count && lockCategoryList[k];
        SetLock(groupBtnL[k], lockable && Prefs.GetInt(PrefsKeys.Category(k)) == 0 && !isOldPlayer && isOldPlayer2);
    }

    void SetSoundLock(Button button, int g, int i) =>
        SetLock(button, IsLockable(groupContentL[g], i) && Prefs.GetInt(PrefsKeys.Sound(g, i)) == 0 && isOldPlayer);

    static void SetLock(Component button, bool shown) => VLab.findChildObj(button.Transform, "lock")?.SetActive(shown);

    Sprite? PetIcon(int group, int item)
    {
        var sprites = petViewChanger?.GetSprites(group);
        return sprites != null && item < sprites.Length ? sprites[item] : null;
    }

    static Sprite? ItemSprite(GroupContent group, int i) => i < group.spriteL.Count ? group.spriteL[i] : null;

    static bool IsLockable(GroupContent group, int i) => i < group.lockL.Count && group.lockL[i];

    static Button Clone(Button template, Transform parent)
    {
        var clone = SceneObject.Instantiate(template.SceneObject, parent);
        clone.Transform.LocalScale = System.Numerics.Vector3.One;
        return clone.GetComponent<Button>()!;
    }
}
