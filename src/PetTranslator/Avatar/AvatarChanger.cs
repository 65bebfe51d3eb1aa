using PetTranslator;
using Platform.Engine;

namespace Avatar;

/// <summary>
/// Owns the applied avatar. A tap on an avatar button only marks it; <see cref="ApplyAvatar"/>
/// switches every avatar pair and remembers the choice.
/// </summary>
public sealed class AvatarChanger : Component
{
    public const string CurrentAvatar = PrefsKeys.CurrentAvatar;

    public ChooseAvatarUiItem[] items = [];
    public AvatarPair[] avatarPairs = [];

    readonly List<IAvatarChangeListener> _listeners = new();
    AvatarType _currentAvatar;
    AvatarType _tempAvatar;

    public AvatarType Current => _currentAvatar;

    protected override void Start()
    {
        _currentAvatar = _tempAvatar = StoredAvatar();
        foreach (var item in items)
        {
            item.SetState(item.AvatarType == _currentAvatar);
            var avatar = item.AvatarType;
            item.OnClick += () => OnItemClicked(avatar);
        }
        foreach (var pair in avatarPairs) AddListener(pair);
        ChangeAvatar(_currentAvatar);
    }

    public void AddListener(IAvatarChangeListener listener)
    {
        if (!_listeners.Contains(listener)) _listeners.Add(listener);
    }

    public void ApplyAvatar() => ChangeAvatar(_tempAvatar);

    /// <summary>Marks the applied avatar again; the avatar last tapped stays the one <see cref="ApplyAvatar"/> applies.</summary>
    public void ResetState()
    {
        foreach (var item in items)
        {
            DebugLogger.Log(_currentAvatar.ToString());
            item.SetState(item.AvatarType == _currentAvatar);
        }
    }

    /// <summary>The stored avatar; a number that names no avatar counts as absent.</summary>
    public static AvatarType StoredAvatar()
    {
        var stored = Prefs.GetInt(CurrentAvatar, (int)AvatarType.Woman);
        return Enum.IsDefined(typeof(AvatarType), stored) ? (AvatarType)stored : AvatarType.Woman;
    }

    void OnItemClicked(AvatarType avatarType)
    {
        VSound.Tap();
        foreach (var item in items) item.SetState(item.AvatarType == avatarType);
        _tempAvatar = avatarType;
    }

    void ChangeAvatar(AvatarType avatarType)
    {
        foreach (var listener in _listeners) listener.OnAvatarChanged(avatarType);
        Prefs.SetInt(CurrentAvatar, (int)avatarType);
        _currentAvatar = _tempAvatar = avatarType;
    }

    /// <summary>The scene object that shows one avatar's figure.</summary>
    public sealed class Avatar(AvatarType avatarType, SceneObject gameObject)
    {
        public AvatarType AvatarType { get; } = avatarType;
        public SceneObject GameObject { get; } = gameObject;
    }

    /// <summary>Figures of the same place: shows the applied avatar's and hides the others.</summary>
    public sealed class AvatarPair(params Avatar[] avatars) : IAvatarChangeListener
    {
        public Avatar[] avatars = avatars;

        public void OnAvatarChanged(AvatarType avatar)
        {
            foreach (var record in avatars) record.GameObject.SetActive(record.AvatarType == avatar);
        }
    }
}
