using Platform.Engine;

namespace PetTranslator;

/// <summary>
/// One sound group of the soundboard (or the toys): a clip, a lockable flag, an icon and a label key
/// per item, and the items' display texts in English and Russian separated by "|".
/// </summary>
public sealed class GroupContent
{
    public List<AudioClip> clipL = new();
    public List<bool> lockL = new();
    public List<Sprite?> spriteL = new();
    public List<string> localizationKey = new();
    public string enPhrase = "";
    public string ruPhrase = "";
}
