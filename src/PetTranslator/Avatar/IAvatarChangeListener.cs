namespace Avatar;

/// <summary>Told after every change of the applied avatar, with the new avatar.</summary>
public interface IAvatarChangeListener
{
    void OnAvatarChanged(AvatarType avatar);
}
