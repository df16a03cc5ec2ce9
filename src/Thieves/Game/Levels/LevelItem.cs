using System.Numerics;
using Vornix.Engine;

namespace Vornix;

/// <summary>One entry of the database's item table: the template copied into the scene for every item of a kind.</summary>
public sealed class LevelItem
{
    public LevelItem(Item type, Template templateObject, Vector3 spawnPosition = default)
    {
        Type = type;
        TemplateObject = templateObject;
        SpawnPosition = spawnPosition;
    }

    public Item Type { get; }

    public Template TemplateObject { get; }

    /// <summary>An authoring offset; the running game does not read it.</summary>
    public Vector3 SpawnPosition { get; }
}
