using Platform.Engine;

namespace PetTranslator;

/// <summary>Pictures of the content pack by name; a missing picture is reported and drawn as nothing.</summary>
public static class Art
{
    public static Sprite? Sprite(string name)
    {
        try { return Resources.LoadSprite(name); }
        catch (ResourceNotFoundException e)
        {
            Log.Error($"Picture \"{name}\" is missing from the content pack: {e.Message}");
            return null;
        }
    }

    /// <summary>A white interface icon, for coloured buttons.</summary>
    public static Sprite? Icon(string name) => Sprite("images/ui/icons/white/" + name);

    /// <summary>A dark interface icon, for white buttons.</summary>
    public static Sprite? DarkIcon(string name) => Sprite("images/ui/icons/dark/" + name);

    public static Sprite? Background(string name) => Sprite("images/backgrounds/" + name);
}
