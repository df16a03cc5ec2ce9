using Vornix.Engine;

namespace Vornix.Thieves;

/// <summary>Pops a question mark or an exclamation mark above a thief's head and takes it away again.</summary>
public sealed class MarksBehavior : Behaviour
{
    public bool IsQuestionActive => false;

    public bool IsExclamationActive => false;

    public void ShowQuestionMark() { }

    public void ShowExclamationMark() { }

    public void HideQueestionMark() { }

    public void HideExclamationMark() { }
}
