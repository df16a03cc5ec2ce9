namespace Vornix.Engine.UI;

/// <summary>A monospaced stand-in font: every character is the same fraction of the font size wide.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public FixedFontMetrics(float characterWidth = 0.5f, float lineHeight = 1f)
    {
        CharacterWidth = characterWidth;
        LineHeightFactor = lineHeight;
    }

    /// <summary>Width of one character as a fraction of the font size.</summary>
    public float CharacterWidth { get; }

    /// <summary>Line height as a fraction of the font size.</summary>
    public float LineHeightFactor { get; }

    public float MeasureWidth(string text, float fontSize) => text.Length * CharacterWidth * fontSize;

    public float LineHeight(float fontSize) => LineHeightFactor * fontSize;
}
