/*
 * Tests how the board's background image follows UserConfiguration.LastSelectedBackgroundID. The
 * constructor fills the palette with six records, writes image files for two of the three tiles
 * and then loads the board. A test chooses a background by setting the ID: mode and colour change
 * at once, while a tile's sprite arrives in a later frame. Tests therefore wait with
 * UntilTileShown, or call Settle to prove that nothing arrives late and overwrites the result.
 */
using System.Numerics;
using SkiaSharp;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using static Vellumine.Catalog.BackgroundObject;

namespace Vellumine.Tests.Drawing;

/// <summary>The board's background over a small catalog: two plain colours, the picked colour and three tiles, one without its image.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class BackgroundControllerTests : IDisposable
{
    private const string Default = UserConfiguration.defaultSelectedBackgroundID;
    /// <summary>
    /// An ID is the category followed directly by the name, so the record "solid", "picker" is
    /// found as "solidpicker".
    /// </summary>
    private const string Picker = "solidpicker";
    private const string Polka = "patternspolka";
    private const string Stripes = "patternsstripes";
    private const string Missing = "patternsmissing";
    /// <summary>
    /// The whole log line; NotValidLines compares for equality, so a longer line containing this
    /// text would not count.
    /// </summary>
    private const string NotValid = "SpriteHandle was not valid";

    private static readonly Color DefaultColour = Catalogs.FromHex("#15161FFF");
    /// <summary>
    /// Differs from white, so a tile shown without its tint would be noticed.
    /// </summary>
    private static readonly Color Tint = Catalogs.FromHex("#FF8040FF");

    private readonly AppTestContext _app = new();
    private readonly DrawingBoard _board;

    public BackgroundControllerTests()
    {
        _board = new DrawingBoard(_app);
        // Turns off the echo only; NotValidLines still reads the lines from Log.Recent.
        _board.World.Log.Echo = false;
        // Needed by the restart test, which loads this scene to get from the old board to a new
        // one.
        _board.World.Scenes.Register(SceneIndex.Reload, "Reload", w => new GameObject(w, "Reload").AddComponent<ReloadMainScene>());
        Catalogs.FillColours();
        _board.AddBrushes(Catalogs.Brush("default", "brush_19", BrushObject.TypeOfBrush.NeonLine));
        // Has to come before Load, because the board shows a background from this palette as soon
        // as it starts.
        BackgroundPalette.InitializeAllBackgroundsDictionary(
        [
            Record("solid", "background_0", TypeOfBackground.Color, DefaultColour),
            Record("solid", "background_1", TypeOfBackground.Color, Catalogs.FromHex("#000000FF")),
            Record("solid", "picker", TypeOfBackground.ColorPicker, Color.White),
            Record("patterns", "polka", TypeOfBackground.Tiled, Tint),
            Record("patterns", "stripes", TypeOfBackground.Tiled, Color.White),
            Record("patterns", "missing", TypeOfBackground.Tiled, Color.White),
        ]);
        // Red and blue differ in the red channel, 255 against 0, which is how the tests tell the
        // tiles apart. No file is written for the "missing" record, so its load fails.
        _board.WriteImage(BackgroundPalette.ReturnBackgroundByID(Polka).ImageAdress, SKColors.Red);
        _board.WriteImage(BackgroundPalette.ReturnBackgroundByID(Stripes).ImageAdress, SKColors.Blue);
        _board.Load();
    }

    public void Dispose()
    {
        // The board goes first, because its world was built on the store that belongs to the app
        // context.
        _board.Dispose();
        _app.Dispose();
    }

    private static BackgroundObject Record(string category, string name, TypeOfBackground type, Color colour)
    {
        var record = Catalogs.Background(category, name, type);
        record.BackgroundColor = colour;
        return record;
    }

    /// <summary>
    /// Looked up on each use, since a restart replaces the controller. Single also fails if two are
    /// active at once.
    /// </summary>
    private Vellumine.Drawing.BackgroundController Controller => _board.World.Scenes.AllActive<Vellumine.Drawing.BackgroundController>().Single();

    private UiImage Image => Controller.bckgImage!;

    private int NotValidLines => _board.World.Log.Recent.Count(l => l == NotValid);

    /// <summary>The red channel of the tile shown, 255 for polka and 0 for stripes.</summary>
    private byte TileRed => Image.Sprite!.Texture.Pixels[0];

    private void ShowsPlain(Color colour)
    {
        // A plain background must drop the sprite too, otherwise an earlier tile would still be
        // drawn in the new colour.
        Assert.Null(Image.Sprite);
        Assert.Equal(UiImageMode.Simple, Image.Mode);
        Assert.Equal(colour, Image.Color);
    }

    /// <summary>
    /// Compares the pixel and not just the presence of a sprite, so a tile left from an earlier
    /// choice does not end the wait.
    /// </summary>
    private void UntilTileShown(byte red) => _board.WaitUntil(() => Image.Sprite is { } s && s.Texture.Pixels[0] == red, "the tile");

    /// <summary>Lets every load in flight finish.</summary>
    private void Settle()
    {
        for (var i = 0; i < 20; i++)
        {
            // Idle passes no game time, so a load gets its time from this sleep: at least 100 ms
            // over the twenty rounds.
            Thread.Sleep(5);
            _board.Idle();
        }
    }

    [Fact]
    public void The_board_starts_on_the_default_plain_background()
    {
        Assert.Equal(Default, UserConfiguration.LastSelectedBackgroundID);
        ShowsPlain(DefaultColour);
        Assert.Same(Controller.GameObject.GetComponent<Canvas>(), Controller.canvasComponent);
    }

    [Fact]
    public void The_picked_colour_follows_every_change_of_the_picker()
    {
        UserConfiguration.LastSelectedBackgroundID = Picker;
        // No frame has run since the ID was set, so the change must take effect within the setter.
        ShowsPlain(UserConfiguration.BackgroundColorFromPicker);

        var picked = new Color(0.2f, 0.6f, 0.4f);
        UserConfiguration.BackgroundColorFromPicker = picked;

        ShowsPlain(picked);
    }

    [Fact]
    public void The_first_tile_logs_the_invalid_handle_once_and_still_loads_tinted()
    {
        UserConfiguration.LastSelectedBackgroundID = Polka;
        // Mode, scale and tint are checked before waiting for the image, so they must not depend
        // on the load having finished.
        Assert.Equal(UiImageMode.Tiled, Image.Mode);
        Assert.Equal(1f, Image.PixelsPerUnitMultiplier);
        Assert.Equal(Tint, Image.Color);
        UntilTileShown(255);

        UserConfiguration.LastSelectedBackgroundID = Stripes;
        UntilTileShown(0);

        // Two tiles were loaded but the line appears once, so the second load adds none.
        Assert.Equal(1, NotValidLines);
        // The brush graphic and the newest tile: the first tile was given back.
        Assert.Equal(2, _board.World.Assets.LoadedSpriteCount);
    }

    [Fact]
    public void A_missing_tile_falls_back_to_the_default_background()
    {
        UserConfiguration.LastSelectedBackgroundID = Missing;
        // The stored selection itself returns to the default, not just the picture on the board.
        _board.WaitUntil(() => UserConfiguration.LastSelectedBackgroundID == Default, "the fallback");

        ShowsPlain(DefaultColour);
        // Checked again after a pause, to catch a late result of the failed load changing the
        // background.
        Settle();
        ShowsPlain(DefaultColour);
    }

    /// <summary>
    /// The number is the red channel of the last tile. Both orders of the two good tiles are tried,
    /// and in the third row the failure of the first must not replace the later choice with the
    /// default.
    /// </summary>
    [Theory]
    [InlineData(Polka, Stripes, 0)]
    [InlineData(Stripes, Polka, 255)]
    [InlineData(Missing, Polka, 255)]
    public void Of_two_tiles_chosen_in_quick_succession_the_last_wins(string first, string last, byte red)
    {
        UserConfiguration.LastSelectedBackgroundID = first;
        // Set without a frame in between, so the first tile has had no chance to be shown.
        UserConfiguration.LastSelectedBackgroundID = last;

        UntilTileShown(red);
        Settle();

        Assert.Equal(last, UserConfiguration.LastSelectedBackgroundID);
        Assert.Equal(red, TileRed);
    }

    [Theory]
    [InlineData("solidbackground_1")]
    [InlineData(Picker)]
    public void A_tile_still_loading_when_a_plain_background_is_chosen_is_not_shown(string plain)
    {
        UserConfiguration.LastSelectedBackgroundID = Polka;
        UserConfiguration.LastSelectedBackgroundID = plain;
        Settle();

        Assert.Equal(plain, UserConfiguration.LastSelectedBackgroundID);
        // The picker's own record is white, but the board shows the colour held in the
        // configuration, so the expected colour depends on the type.
        ShowsPlain(BackgroundPalette.ReturnBackgroundByID(plain).BackgroundType == TypeOfBackground.ColorPicker
            ? UserConfiguration.BackgroundColorFromPicker
            : Catalogs.FromHex("#000000FF"));
    }

    [Fact]
    public void A_restart_after_a_tile_shows_and_stores_the_default_background()
    {
        UserConfiguration.LastSelectedBackgroundID = Polka;
        UntilTileShown(255);

        // Kept to recognise the new board: the static instance is already set, so waiting for a
        // non-null value would end at once.
        var before = _board.Drawer;
        _board.World.Scenes.LoadSceneAsync(SceneIndex.Reload);
        _board.WaitUntil(() => Vellumine.Drawing.DrawerController.instance is { } d && d != before, "the new board");
        Settle();

        Assert.Equal(Default, UserConfiguration.LastSelectedBackgroundID);
        ShowsPlain(DefaultColour);
    }

    [Fact]
    public void The_render_camera_follows_the_switch_and_comes_back_to_the_main_camera()
    {
        var canvas = Controller.canvasComponent!;
        var main = Vellumine.Drawing.MainCameraConnector.instance!.MainCamera;
        Assert.Same(_board.World.MainCamera, main);
        Assert.Same(main, canvas.RenderCamera);

        // The 64 × 64 target differs from the 460 × 1000 screen, so the canvas size below shows
        // that the canvas measures itself by the new camera's target.
        var capture = new GameObject(_board.World, "Capture").AddComponent(new Camera { TargetTexture = new RenderTexture(64, 64) });
        CustomEvents.changeRenderCamForBckgCanvas.Raise(capture);
        Assert.Same(capture, canvas.RenderCamera);
        Assert.Equal(new Vector2(64, 64), canvas.PixelSize);

        CustomEvents.changeRenderCamForBckgCanvas.Raise(main!);
        Assert.Same(main, canvas.RenderCamera);
    }
}
