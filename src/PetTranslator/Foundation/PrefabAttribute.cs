namespace Utilities;

/// <summary>Names the prefab resource a <see cref="Singleton{T}"/> is built from; an empty name means the type's full name.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class PrefabAttribute : Attribute
{
    readonly string _name;

    public PrefabAttribute() => _name = "";

    public PrefabAttribute(string name) => _name = name;

    public string Name => _name;
}
