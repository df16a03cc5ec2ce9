using System.Numerics;
using Vornix.Desktop.Hosting;
using Vornix.Engine;
using Vornix.Engine.Platform;
using Vornix.Engine.Rendering;
using Vornix.Thieves;
using Vornix.Thieves.Content;
using Vornix.UI;

namespace Vornix.Desktop.Tests.EndToEnd;

/// <summary>A level as the real window shows it: every kind of object where the game camera puts it, in its own colours.</summary>
[Collection(EngineRuntimeCollection.Name)]
public sealed class LevelScreenshotTests : IClassFixture<VirtualDisplayFixture>, IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);
    /// <summary>The level with a guard, a money bag, a laser gate, a door and the finish between walls.</summary>
    private const int WholeCrewLevel = 11;
    private const int Width = DesktopOptions.DefaultWidth;
    private const int Height = DesktopOptions.DefaultHeight;
    /// <summary>Half the side of the square searched around an item's projected floor point.</summary>
    private const int Reach = 14;
    /// <summary>How far (in RGB, 0..1 a channel) a pixel of open floor may be from the floor colour.</summary>
    private const float FloorTolerance = 0.16f;
    /// <summary>How far a lit or shaded pixel's hue (its channels' shares of their sum) may be from its palette colour's.</summary>
    private const float HueTolerance = 0.06f;
    /// <summary>Channels' sum under which a pixel is too dark to have a hue.</summary>
    private const float Darkest = 0.15f;
    /// <summary>Pixels of its hue an item's square must hold (of 29 × 29; the laser's thin beam gives about 115, bare floor none).</summary>
    private const int MinimumPixels = 40;
    /// <summary>A bare stretch of the level's floor, between the guard's walls and the laser's, left of the middle.</summary>
    private static readonly Vector3 OpenFloor = new(-2f, 0f, 8f);
    /// <summary>The share of open floor a picture of the level shows once the loading screen is gone.</summary>
    private const float LoadedFloorShare = 0.3f;

    /// <summary>Each kind of object the level holds and the palette colour most of its pixels take.</summary>
    private static readonly (Item Kind, string Name, Color Colour)[] kinds =
    [
        (Item.Guard, nameof(GamePalette.Guard), GamePalette.Guard),
        (Item.MoneyBag, nameof(GamePalette.MoneyBag), GamePalette.MoneyBag),
        (Item.Laser, nameof(GamePalette.LaserBeam), GamePalette.LaserBeam),
        (Item.Door, nameof(GamePalette.Door), GamePalette.Door),
        (Item.Finish, nameof(GamePalette.Cash), GamePalette.Cash),
    ];

    private readonly VirtualDisplay display;
    private readonly string scratch = Directory.CreateTempSubdirectory("vornix-level-").FullName;

    public LevelScreenshotTests(VirtualDisplayFixture fixture) => display = fixture.Display;

    public void Dispose() => Directory.Delete(scratch, recursive: true);

    [SkippableFact]
    public void Each_object_kind_of_the_whole_crew_level_shows_in_its_colour_where_the_camera_projects_it()
    {
        var (shot, camera) = LevelOnScreen();
        var missing = new List<string>();
        var openFloor = camera.WorldToScreenPoint(OpenFloor);
        foreach (var (kind, name, colour) in kinds)
        {
            int stray = CountNear(shot, new Vector2(openFloor.X, openFloor.Y), colour);
            if (stray >= MinimumPixels) missing.Add($"{stray} pixels of {name} on the open floor at {OpenFloor}, so the colour does not tell the {kind}");
            Assert.True(HueDistance(colour, GamePalette.Floor) > HueTolerance * 2f, $"{name} is too near the floor colour to tell apart");
            var items = LevelItems().Where(item => item.Type == kind).ToList();
            Assert.NotEmpty(items);
            foreach (var item in items)
            {
                var at = camera.WorldToScreenPoint(item.Position);
                int count = CountNear(shot, new Vector2(at.X, at.Y), colour);
                if (count < MinimumPixels) missing.Add($"{count} pixels of {name} around the {kind} at {item.Position}, seen at ({at.X:F0}, {at.Y:F0})");
            }
        }
        Assert.True(missing.Count == 0, string.Join("; ", missing));
    }

    /// <summary>
    /// Bare points of the floor around the level's walls, where they lie (on the walkable slab, on its kerb or on the
    /// ground beyond) and the palette colour each must show in.
    /// </summary>
    private static readonly (Vector3 Point, string Place, Color Colour)[] floorPlanPoints =
    [
        (OpenFloor, "the walkable floor", GamePalette.Floor),
        (new Vector3(4f, 0f, 17f), "the walkable floor", GamePalette.Floor),
        (new Vector3(-2f, 0f, 17f), "the walkable floor", GamePalette.Floor),
        (new Vector3(-7f, 0f, 8f), "the ground left of the floor", GamePalette.Ground),
        (new Vector3(7f, 0f, 12f), "the ground right of the floor", GamePalette.Ground),
        (new Vector3(-4f, 0f, 23f), "the ground beyond the floor", GamePalette.Ground),
        (new Vector3(GameScene.WalkableSize.X / 2f + FloorSlab.KERB_WIDTH / 2f, FloorSlab.KERB_HEIGHT, 17f), "the kerb", GamePalette.FloorKerb),
        (new Vector3(0f, FloorSlab.KERB_HEIGHT, GameScene.FloorCenter.Z + GameScene.WalkableSize.Z / 2f + FloorSlab.KERB_WIDTH / 2f),
            "the kerb", GamePalette.FloorKerb),
    ];

    /// <summary>Half the side of the square sampled around a floor plan point: small enough to stay on a kerb.</summary>
    private const int PlanReach = 1;
    /// <summary>The share of a floor plan point's square that must be in its colour.</summary>
    private const float PlanShare = 0.6f;

    [SkippableFact]
    public void The_walkable_floor_shows_as_a_slab_edged_by_a_kerb_and_the_ground_beyond_it_darker()
    {
        Assert.True(Brightness(GamePalette.Ground) < Brightness(GamePalette.Floor) * 0.7f, "the ground is not much darker than the floor");
        var (shot, camera) = LevelOnScreen();
        var wrong = new List<string>();
        foreach (var (point, place, colour) in floorPlanPoints)
        {
            var at = camera.WorldToScreenPoint(point);
            float share = ShareNear(shot, (int)at.X, (int)at.Y, colour);
            if (share < PlanShare) wrong.Add($"{share:P0} of {place} at {point}, seen at ({at.X:F0}, {at.Y:F0}), in its colour");
        }
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    /// <summary>A bare stretch of floor between the guard's wall and the laser's, crossed by tile joints both ways.</summary>
    private static readonly (Vector3 Near, Vector3 Far) BareFloor = (new Vector3(-4.5f, 0f, 7.2f), new Vector3(-1.5f, 0f, 9.2f));

    [SkippableFact]
    public void Bare_floor_shows_only_the_floor_and_its_tile_joints()
    {
        var (shot, camera) = LevelOnScreen();
        var near = camera.WorldToScreenPoint(BareFloor.Near);
        var far = camera.WorldToScreenPoint(BareFloor.Far);
        var stray = new List<string>();
        for (int y = (int)far.Y; y <= (int)near.Y; y++)
        {
            for (int x = (int)near.X; x <= (int)far.X; x++)
            {
                var pixel = shot[x, y];
                if (Distance(pixel, GamePalette.Floor) > FloorTolerance && Distance(pixel, GamePalette.FloorLine) > FloorTolerance)
                    stray.Add($"({x}, {y}) {pixel}");
            }
        }
        Assert.True(stray.Count == 0, $"{stray.Count} pixels of bare floor are neither floor nor joint: {string.Join(", ", stray.Take(8))}");
    }

    [Fact]
    public void No_item_of_the_whole_crew_level_lies_under_the_card_row()
    {
        _ = new HeadlessHost();
        var camera = GameCamera(Width, Height);
        float rowTop = Height - (GamePageTemplates.RowBottom + GamePageTemplates.RowHeight) * Width / 1080f;
        foreach (var item in LevelItems())
        {
            var at = camera.WorldToScreenPoint(item.Position);
            Assert.True(at.Y < rowTop, $"the {item.Type} at {item.Position} shows at y {at.Y:F0}, under the card row's top at {rowTop:F0}");
        }
    }

    /// <summary>The level's screenshot and the game camera that took it; skipped where the real program cannot run.</summary>
    private (ScreenImage Shot, Camera Camera) LevelOnScreen()
    {
        Skip.If(display.Unavailable != null, display.Unavailable);
        Skip.If(XInput.Unavailable != null, XInput.Unavailable);
        var shot = Screenshot();
        return (shot, GameCamera(shot.Width, shot.Height));
    }

    /// <summary>The main menu over the level, saved with F12 once the loading screen has faded out and is gone.</summary>
    private ScreenImage Screenshot()
    {
        WriteSaveAtLevel(WholeCrewLevel);
        using var program = DesktopProgram.Start(display.Name, "--data-dir", scratch, "--no-msaa", "--mute", "--window", $"{Width}x{Height}");
        Assert.True(program.WaitForOutput(PageLog.OpenedLine(typeof(UIMainMenu)), Patience), program.Output);
        Assert.True(program.WaitForOutput(LoadingGraphics.GONE_LOG, Patience), program.Output);
        XInput.ForWindow(display.Name!, program).TapKey("F12");
        var shot = ScreenImage.Load(WaitForScreenshot(program, 1, DateTime.UtcNow + Patience));
        Assert.Equal(0, program.Close(Patience));
        Assert.True(FloorShare(shot) >= LoadedFloorShare, $"the floor never showed: {FloorShare(shot):P0} of the picture");
        return shot;
    }

    /// <summary>
    /// The file of the program's <paramref name="number"/>th screenshot, once its log line has come; a copy stays in the
    /// test output to be looked at.
    /// </summary>
    private static string WaitForScreenshot(DesktopProgram program, int number, DateTime deadline)
    {
        const string saved = "Screenshot saved to ";
        while (DateTime.UtcNow < deadline && !program.HasExited)
        {
            var lines = program.Output.Split('\n').Where(line => line.Contains(saved, StringComparison.Ordinal)).ToList();
            if (lines.Count >= number)
            {
                string line = lines[number - 1].Trim();
                string path = line[(line.IndexOf(saved, StringComparison.Ordinal) + saved.Length)..].TrimEnd('.');
                File.Copy(path, Path.Combine(AppContext.BaseDirectory, "whole-crew-level.png"), overwrite: true);
                return path;
            }
            Thread.Sleep(20);
        }
        Assert.Fail($"screenshot {number} was never saved: {program.Output}");
        return "";
    }

    /// <summary>The share of the picture's pixels (every fourth row and column) in the floor's colour.</summary>
    private static float FloorShare(ScreenImage shot)
    {
        int floor = 0, all = 0;
        for (int y = 0; y < shot.Height; y += 4)
        {
            for (int x = 0; x < shot.Width; x += 4, all++)
            {
                if (Distance(shot[x, y], GamePalette.Floor) <= FloorTolerance) floor++;
            }
        }
        return (float)floor / all;
    }

    /// <summary>A save in the scratch folder that opens the game at <paramref name="index"/>, written as the level checker writes it.</summary>
    private void WriteSaveAtLevel(int index)
    {
        _ = new HeadlessHost();
        DataFolder.Override(scratch);
        SaveController.Init(autoSaveDelay: 0f);
        SaveController.GetSaveObject<SimpleIntSave>(GameController.LEVEL_INDEX_SAVE_NAME).Value = index;
        SaveController.Save(forceSave: true);
        SaveController.WaitForWrites();
        _ = new HeadlessHost();
    }

    private static IEnumerable<ItemSave> LevelItems() => GameData.Database!.Levels[WholeCrewLevel].Items;

    private static Camera GameCamera(int width, int height)
    {
        var camera = Vornix.Content.Cameras.AddMain(LevelController.CAMERA_POSITION, Vector3.UnitZ, GameScene.FIELD_OF_VIEW, GamePalette.Background);
        camera.Transform.Rotation = QuaternionEx.Euler(LevelController.CAMERA_EULER);
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        return camera;
    }

    private static int CountNear(ScreenImage shot, Vector2 at, Color target)
    {
        int count = 0;
        for (int y = (int)at.Y - Reach; y <= (int)at.Y + Reach; y++)
        {
            for (int x = (int)at.X - Reach; x <= (int)at.X + Reach; x++)
            {
                if ((uint)x < (uint)shot.Width && (uint)y < (uint)shot.Height && HasHue(shot[x, y], target)) count++;
            }
        }
        return count;
    }

    private static float ShareNear(ScreenImage shot, int atX, int atY, Color colour)
    {
        int near = 0, all = 0;
        for (int y = atY - PlanReach; y <= atY + PlanReach; y++)
        {
            for (int x = atX - PlanReach; x <= atX + PlanReach; x++, all++)
            {
                if ((uint)x < (uint)shot.Width && (uint)y < (uint)shot.Height && Distance(shot[x, y], colour) <= FloorTolerance) near++;
            }
        }
        return (float)near / all;
    }

    private static float Brightness(Color colour) => colour.R + colour.G + colour.B;

    private static float Distance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    private static bool HasHue(Color pixel, Color target) => pixel.R + pixel.G + pixel.B >= Darkest && HueDistance(pixel, target) <= HueTolerance;

    /// <summary>The distance between two colours' hues, whatever their brightness: light and shade change only the latter.</summary>
    private static float HueDistance(Color a, Color b)
    {
        float sa = a.R + a.G + a.B, sb = b.R + b.G + b.B;
        return Distance(new Color(a.R / sa, a.G / sa, a.B / sa), new Color(b.R / sb, b.G / sb, b.B / sb));
    }
}
