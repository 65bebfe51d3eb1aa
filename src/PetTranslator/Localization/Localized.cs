namespace DTools;

/// <summary>Binds one localization key to one label.</summary>
[Serializable]
public abstract class Localized
{
    public string key = "";

    /// <summary>Puts the key's text from the localization manager on the label.</summary>
    public abstract void Localize();
}
