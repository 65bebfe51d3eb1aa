using System.Numerics;

namespace Platform.Engine;

/// <summary>A component on a hit graphic's object that may refuse the hit; the hit then goes to what lies below.</summary>
public interface IHitFilter
{
    bool IsHitValid(Vector2 screenPoint);
}
