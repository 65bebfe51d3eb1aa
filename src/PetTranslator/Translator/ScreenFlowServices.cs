using Platform.Engine;

namespace PetTranslator;

// What the screen flow asks of components that belong to other subsystems. Each of those
// components implements its interface; the screen flow looks for it when it needs it and
// skips the call while none exists (a service not in the build yet).

/// <summary>The review scheduler (RateUsManager): decides whether a store review prompt is shown.</summary>
public interface IRateUsPrompt
{
    void ShowRateUs();
}

/// <summary>Sharing and saving screen pictures; a component on the screen flow's own scene object.</summary>
public interface IScreenShare
{
    void OnShareTextWithImage(string text, string filename, Transform rt);
    void OnSaveImage(string path, string filename);
}

/// <summary>The translator screen's boards, as the earlier-version check counts them.</summary>
public interface IGameModeBoards
{
    /// <summary>Number of category buttons of the soundboard.</summary>
    int GroupButtonCount { get; }
    /// <summary>Number of toy sprites of the toys board.</summary>
    int ToySpriteCount { get; }
}
