namespace Platform.Engine;

/// <summary>The ear of the app: one volume over every sound.</summary>
public static class AudioListener
{
    /// <summary>Global output volume 0..1; 0 silences everything (full-screen ads set it).</summary>
    public static float Volume
    {
        get => AudioSystem.Output.MasterVolume;
        set => AudioSystem.Output.MasterVolume = Math.Clamp(value, 0f, 1f);
    }
}
