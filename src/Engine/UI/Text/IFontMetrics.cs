namespace Vornix.Engine.UI;

/// <summary>Measures text for layout. The desktop host answers with its real font; tests use <see cref="FixedFontMetrics"/>.</summary>
public interface IFontMetrics
{
    /// <summary>The advance width of a single line of text, in the same units as the font size.</summary>
    float MeasureWidth(string text, float fontSize);

    /// <summary>The distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
