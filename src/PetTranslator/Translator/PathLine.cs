using System.Numerics;

namespace PetTranslator;

/// <summary>The recent points of the voice line, oldest first.</summary>
[Serializable]
public sealed class PathLine
{
    public List<Vector3> v3List = new(64);
}
