using System.Numerics;
using Vornix.Engine;
using Vornix.Engine.Rendering;

namespace Vornix.Thieves.Content;

/// <summary>
/// The target icons, painted in code: a glyph on a round badge with a light rim, in the hue of the thief kind that
/// deals with the target (dynamite for doors, a bolt for lasers) or in the loot's gold and green.
/// </summary>
[StaticUnload]
public static class ItemIcons
{
    public const int SIZE = 128;
    public const float WORLD_SIZE = 0.9f;
    public const float MARK_SIZE = 0.6f;

    private static readonly Color Rim = new(1f, 1f, 1f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.16f);
    private static Sprite? guard, door, laser, moneyBag, finish, dollarBill, dollarMark, question, exclamation;

    public static Sprite Guard => guard ??= Paint("Guard Icon", GamePalette.Fighter, DrawPistol);

    public static Sprite Door => door ??= Paint("Door Icon", GamePalette.Demolisher, DrawDynamite);

    public static Sprite Laser => laser ??= Paint("Laser Icon", GamePalette.Mechanic, DrawBolt);

    public static Sprite MoneyBag => moneyBag ??= Paint("Money Bag Icon", GamePalette.Gold, DrawDollar);

    public static Sprite Finish => finish ??= Paint("Finish Icon", GamePalette.Cash, DrawFlag);

    /// <summary>A banknote for the dollar shower: green paper, a pale oval and a dark dollar sign.</summary>
    public static Sprite DollarBill => dollarBill ??= PaintBill();

    /// <summary>The dollar sign printed on a money bag's cloth.</summary>
    public static Sprite DollarMark => dollarMark ??= PaintMark();

    /// <summary>The question mark a thief shows at a target it cannot deal with.</summary>
    public static Sprite Question => question ??= Paint("Question Mark", Rim, DrawQuestion, MARK_SIZE);

    public static Sprite Exclamation => exclamation ??= Paint("Exclamation Mark", GamePalette.Accent, DrawExclamation, MARK_SIZE);

    public static void UnloadStatic() => guard = door = laser = moneyBag = finish = dollarBill = dollarMark = question = exclamation = null;

    /// <summary>A camera-facing icon above an item, hidden until a card is held.</summary>
    public static SpriteRenderer AddIcon(Transform parent, Sprite sprite, float height)
    {
        var entity = new Entity("Icon", parent);
        entity.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var renderer = entity.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = 10, FlipX = true });
        entity.SetActive(false);
        return renderer;
    }

    private static Sprite Paint(string name, Color fill, Action<Canvas> glyph, float worldSize = WORLD_SIZE)
    {
        var canvas = new Canvas(SIZE);
        float c = SIZE / 2f;
        canvas.Disc(c, c, c - 2f, Rim);
        canvas.Disc(c, c, c - 10f, fill);
        glyph(canvas);
        return new Sprite(canvas.Texture(name), pixelsPerUnit: SIZE / worldSize, name: name);
    }

    private static void DrawPistol(Canvas canvas)
    {
        canvas.Box(34, 46, 94, 62, Rim);
        canvas.Box(34, 62, 54, 92, Rim);
        canvas.Box(90, 42, 96, 48, Rim);
    }

    private static void DrawDynamite(Canvas canvas)
    {
        canvas.Box(46, 50, 82, 104, new Color(0.85f, 0.18f, 0.16f));
        canvas.Box(46, 60, 82, 66, Ink);
        canvas.Box(46, 88, 82, 94, Ink);
        canvas.Line(64, 50, 74, 34, 4f, Ink);
        canvas.Line(74, 34, 86, 28, 4f, Ink);
        canvas.Disc(88, 26, 8f, GamePalette.Gold);
        canvas.Disc(88, 26, 4f, Rim);
    }

    private static void DrawBolt(Canvas canvas)
    {
        var color = Rim;
        canvas.Line(76, 20, 48, 70, 15f, color);
        canvas.Line(48, 70, 80, 60, 15f, color);
        canvas.Line(80, 60, 52, 108, 15f, color);
    }

    private static void DrawQuestion(Canvas canvas)
    {
        canvas.Arc(64, 48, 18f, 13f, 180f, 405f, Ink);
        canvas.Line(77, 61, 64, 72, 13f, Ink);
        canvas.Line(64, 72, 64, 80, 13f, Ink);
        canvas.Disc(64, 98, 8f, Ink);
    }

    private static void DrawExclamation(Canvas canvas)
    {
        canvas.Line(64, 30, 64, 78, 15f, Ink);
        canvas.Disc(64, 98, 8.5f, Ink);
    }

    private static void DrawDollar(Canvas canvas) => DrawDollarSign(canvas, 64, 64, 1f, Ink);

    private static void DrawFlag(Canvas canvas)
    {
        canvas.Box(38, 26, 46, 104, Ink);
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                var color = (row + column) % 2 == 0 ? Rim : Ink;
                canvas.Box(46 + column * 12, 28 + row * 12, 58 + column * 12, 40 + row * 12, color);
            }
        }
    }

    /// <summary>An S of two arcs with a stroke through it, centred at (x, y), about 64 pixels tall at scale 1.</summary>
    private static void DrawDollarSign(Canvas canvas, float x, float y, float scale, Color color)
    {
        float r = 15f * scale, w = 6f * scale;
        canvas.Arc(x, y - r, r, w, 90f, 320f, color);
        canvas.Arc(x, y + r, r, w, 270f, 500f, color);
        canvas.Line(x, y - 2.3f * r, x, y + 2.3f * r, w * 0.8f, color);
    }

    private static Sprite PaintBill()
    {
        var canvas = new Canvas(64, 32);
        canvas.Box(0, 0, 64, 32, new Color(0.27f, 0.62f, 0.32f));
        canvas.Box(3, 3, 61, 29, GamePalette.Cash);
        canvas.Ellipse(32, 16, 12f, 11f, new Color(0.78f, 0.92f, 0.74f));
        DrawDollarSign(canvas, 32, 16, 0.32f, new Color(0.15f, 0.4f, 0.2f));
        return new Sprite(canvas.Texture("Dollar Bill"), name: "Dollar Bill");
    }

    private static Sprite PaintMark()
    {
        var canvas = new Canvas(64);
        DrawDollarSign(canvas, 32, 32, 0.75f, new Color(0.3f, 0.5f, 0.22f));
        return new Sprite(canvas.Texture("Dollar Mark"), pixelsPerUnit: 150f, name: "Dollar Mark");
    }

    /// <summary>A small painter over an RGBA texture, with soft edges one pixel wide; y counts down from the top.</summary>
    private sealed class Canvas
    {
        private readonly int width, height;
        private readonly Color[] pixels;

        public Canvas(int width, int height = -1)
        {
            this.width = width;
            this.height = height < 0 ? width : height;
            pixels = new Color[this.width * this.height];
        }

        public void Disc(float cx, float cy, float r, Color color) => Ellipse(cx, cy, r, r, color);

        public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
            Fill(color, (x, y) => (1f - MathF.Sqrt(Sq((x - cx) / rx) + Sq((y - cy) / ry))) * MathF.Min(rx, ry));

        public void Box(float x0, float y0, float x1, float y1, Color color) =>
            Fill(color, (x, y) => MathF.Min(MathF.Min(x - x0, x1 - x), MathF.Min(y - y0, y1 - y)));

        public void Line(float x0, float y0, float x1, float y1, float thickness, Color color)
        {
            var a = new Vector2(x0, y0);
            var d = new Vector2(x1, y1) - a;
            Fill(color, (x, y) =>
            {
                float t = Math.Clamp(Vector2.Dot(new Vector2(x, y) - a, d) / d.LengthSquared(), 0f, 1f);
                return thickness / 2f - Vector2.Distance(new Vector2(x, y), a + t * d);
            });
        }

        /// <summary>A ring stroke from one angle to a larger one (degrees, clockwise from the right on screen, up to 720).</summary>
        public void Arc(float cx, float cy, float r, float thickness, float fromDegrees, float toDegrees, Color color) =>
            Fill(color, (x, y) =>
            {
                float angle = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
                if (angle < fromDegrees) angle += 360f;
                if (angle < fromDegrees) angle += 360f;
                if (angle > toDegrees) return -1f;
                return thickness / 2f - MathF.Abs(MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r);
            });

        public Texture2D Texture(string name)
        {
            var texture = new Texture2D(width, height, name);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++) texture.SetPixel(x, y, pixels[y * width + x]);
            }
            return texture;
        }

        /// <summary>Paints over every pixel whose signed distance inside the shape is positive, blending its edge.</summary>
        private void Fill(Color color, Func<float, float, float> inside)
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    float coverage = Math.Clamp(inside(x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f) * color.A;
                    if (coverage <= 0f) continue;
                    ref var pixel = ref pixels[y * width + x];
                    pixel = Blend(pixel, color, coverage);
                }
            }
        }

        private static Color Blend(Color under, Color over, float a)
        {
            float alpha = a + under.A * (1f - a);
            if (alpha <= 0f) return default;
            float Mix(float u, float o) => (o * a + u * under.A * (1f - a)) / alpha;
            return new Color(Mix(under.R, over.R), Mix(under.G, over.G), Mix(under.B, over.B), alpha);
        }

        private static float Sq(float v) => v * v;
    }
}
