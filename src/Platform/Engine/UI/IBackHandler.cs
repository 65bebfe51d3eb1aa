namespace Platform.Engine;

/// <summary>
/// A component that answers the back key (Escape, or B on a gamepad). The key goes to the topmost
/// handler, found as pointer hits are: from the top of the interface down, the nearest handler at or
/// above each graphic that takes hits; handlers on objects that draw nothing hit-taking (the screen
/// flow) come last. Return true when the key was taken; false passes it on to the next one down.
/// </summary>
public interface IBackHandler
{
    bool OnBack();
}
