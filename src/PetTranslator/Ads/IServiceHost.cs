using System.Collections;
using Platform.Engine;

namespace Ads;

/// <summary>Engine facilities the format controllers reach through the orchestrator, whose object lives for the whole run.</summary>
public interface IServiceHost
{
    /// <summary>A new copy of a template scene object.</summary>
    SceneObject CreateFromTemplate(SceneObject template);

    /// <summary>Starts a routine on the orchestrator's object, so it survives scene changes.</summary>
    Routine StartRoutine(IEnumerator routine);
}
