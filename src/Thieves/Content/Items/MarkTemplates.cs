using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>The question and exclamation marks over a thief's head, for the thief templates to attach.</summary>
public static class MarkTemplates
{
    public const float SPAWN_DURATION = 0.3f;
    public const float HIDE_DURATION = 0.2f;
    private const float Rise = 0.45f;

    /// <summary>Adds both marks, hidden, just above <paramref name="headTop"/> (local to the thief), and the component that pops them.</summary>
    public static MarksBehavior Attach(Entity thief, float headTop)
    {
        var start = new Vector3(0f, headTop + 0.1f, 0f);
        return thief.AddComponent(new MarksBehavior
        {
            questionMark = Mark(thief, "Question Mark", ItemIcons.Question),
            exclamationMark = Mark(thief, "Exclamation Mark", ItemIcons.Exclamation),
            markStartPos = start,
            markEndPos = start + new Vector3(0f, Rise, 0f),
            markSpawnDuration = SPAWN_DURATION,
            markHideDuration = HIDE_DURATION,
        });
    }

    private static Entity Mark(Entity thief, string name, Sprite sprite)
    {
        var mark = new Entity(name, thief.Transform);
        mark.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 20, FlipX = true });
        mark.SetActive(false);
        return mark;
    }
}
