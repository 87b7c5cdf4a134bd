using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Desktop.Rendering;
using Thornbounce.Desktop.Window;
using Thornbounce.Platform.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class WindowedHostTests
{
    private static readonly XnaColor Background = SceneRenderer.ToXna(TestScene.Background);
    private static readonly XnaColor Red = SceneRenderer.ToXna(TestScene.SquareColor);
    private static readonly XnaColor Green = SceneRenderer.ToXna(TestScene.BoxColor);
    private static readonly XnaColor Cyan = new(0, 255, 255);

    [WindowFact]
    public void DefaultWindow_ReportsItsOwnPixelsAsAPhoneScreen()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);

        var screen = scene.Engine.Screen;
        Assert.Equal((450, 800), (screen.Width, screen.Height));
        var diagonalInches = MathF.Sqrt((450f * 450f) + (800f * 800f)) / screen.Dpi;
        Assert.InRange(diagonalInches, 4.5f, 6.5f);
    }

    [WindowFact]
    public void DpiWithoutASize_IsKeptForTheWindowsOwnPixels()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine, new LaunchOptions { Dpi = 300f });
        run.Frames(1);
        run.Host.ResizeWindow(540, 960);
        run.Frames(1);

        var screen = scene.Engine.Screen;
        Assert.Equal((540, 960, 300f), (screen.Width, screen.Height, screen.Dpi));
    }

    [WindowFact]
    public void Frame_DrawsBackgroundSpriteAndInterface()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        var frame = Read(run);
        Assert.True(FramePixels.Near(frame.At(5, 400), Background), $"background at the left edge: {frame.At(5, 400)}");

        // One world unit at 80 pixels per unit, centred on the screen.
        Assert.True(FramePixels.Near(frame.At(225, 400), Red), $"sprite at the centre: {frame.At(225, 400)}");
        Assert.Equal(60 * 60, frame.Count(195, 370, 60, 60, Red));
        Assert.True(FramePixels.Near(frame.At(225, 450), Background), "the sprite ends half a unit above the centre");

        Assert.Equal(30 * 30, frame.Count(15, 15, 30, 30, Green));
    }

    [WindowFact]
    public void Label_DrawsTextPixelsInsideItsRect()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        var frame = Read(run);
        var inRect = frame.Count(75, 650, 300, 100, XnaColor.White, tolerance: 60);
        Assert.InRange(inRect, 200, 300 * 100 / 2);
        Assert.Equal(0, frame.Count(0, 450, 450, 190, XnaColor.White, tolerance: 60));
        Assert.False(run.Host.UsesPixelFont);
    }

    [WindowFact]
    public void PixelFontFallback_StillDrawsTheLabel()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine, pixelFont: true);
        run.Frames(2);

        Assert.True(run.Host.UsesPixelFont);
        var frame = Read(run);
        var inRect = frame.Count(75, 650, 300, 100, XnaColor.White, tolerance: 60);
        Assert.InRange(inRect, 200, 300 * 100 / 2);
    }

    [WindowFact]
    public void Screenshot_WritesThePngOfTheLastFrame()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);
        var path = Path.Combine(Path.GetTempPath(), $"thornbounce-shot-{Guid.NewGuid():N}", "shot.png");
        try
        {
            run.Host.SaveScreenshot(path);

            using var stream = File.OpenRead(path);
            using var png = Texture2D.FromStream(run.Host.GraphicsDevice, stream);
            Assert.Equal((450, 800), (png.Width, png.Height));
            var pixels = new XnaColor[png.Width * png.Height];
            png.GetData(pixels);
            var shot = new FramePixels(pixels, png.Width, png.Height);
            Assert.True(FramePixels.Near(shot.At(225, 400), Red));
            Assert.True(FramePixels.Near(shot.At(5, 400), Background));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }

    [WindowFact]
    public void Resize_KeepsTheScreenAndTheDrawingInStep()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);

        run.Host.ResizeWindow(540, 960);
        run.Frames(1);

        var screen = scene.Engine.Screen;
        Assert.Equal((540, 960), (screen.Width, screen.Height));
        Assert.Equal(DeviceProfile.PhoneDpiFor(540, 960), screen.Dpi);
        Assert.Equal((540, 960), (run.Settings.Width, run.Settings.Height));
        var frame = Read(run);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // 960 pixels for 10 units: the square is 96 pixels, still at the centre.
        Assert.Equal(80 * 80, frame.Count(230, 440, 80, 80, Red));
        Assert.True(FramePixels.Near(frame.At(270, 540), Background));
    }

    [WindowTheory]
    [InlineData(800, 600, 338, 600)]
    [InlineData(600, 900, 506, 900)]
    [InlineData(500, 1000, 500, 889)]
    public void ResizeMidScene_ScalesTheScreenItWasLaidOutFor(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);

        run.Host.ResizeWindow(windowWidth, windowHeight);
        run.Frames(1);

        var screen = scene.Engine.Screen;
        Assert.Equal((screenWidth, screenHeight), (screen.Width, screen.Height));
        Assert.Equal((windowWidth, windowHeight), (run.Settings.Width, run.Settings.Height));
        var frame = Read(run);
        Assert.True(FramePixels.Near(frame.At(screenWidth / 2, screenHeight / 2), Red), "the square stays at the centre");
    }

    [WindowTheory]
    [InlineData(800, 600, 338, 600)]
    [InlineData(500, 1000, 500, 1000)]
    [InlineData(360, 1000, 360, 900)]
    public void NextScene_TakesTheWindowsOwnShape(int windowWidth, int windowHeight, int screenWidth, int screenHeight)
    {
        var scene = new TestScene();
        scene.Engine.Scenes.Register(1, "Next", _ => { });
        using var run = new HostRun(scene.Engine);
        run.Frames(1);
        run.Host.ResizeWindow(windowWidth, windowHeight);
        run.Frames(1);

        scene.Engine.Scenes.LoadScene("Next");
        run.Frames(1);

        var screen = scene.Engine.Screen;
        Assert.Equal((screenWidth, screenHeight), (screen.Width, screen.Height));
    }

    [WindowFact]
    public void Fullscreen_FitsTheScreenInTheDisplayAndComesBackToTheRememberedSize()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine, settings: new WindowSettings { Width = 450, Height = 800 });
        run.Frames(1);

        run.Host.ToggleFullscreen();
        run.Frames(1);
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var fitted = ScreenShape.Fit(mode.Width, mode.Height, ScreenShape.WidestRatio);
        Assert.True(run.Settings.Fullscreen);
        Assert.Equal(fitted, (scene.Engine.Screen.Width, scene.Engine.Screen.Height));
        Assert.Equal((mode.Width, mode.Height), (run.Host.GraphicsDevice.PresentationParameters.BackBufferWidth, run.Host.GraphicsDevice.PresentationParameters.BackBufferHeight));
        Assert.Equal((450, 800), (run.Settings.Width, run.Settings.Height));
        var frame = Read(run);
        Assert.True(FramePixels.Near(frame.At(fitted.Width / 2, fitted.Height / 2), Red));

        run.Host.ToggleFullscreen();
        run.Frames(1);
        Assert.False(run.Settings.Fullscreen);
        Assert.Equal((450, 800), (scene.Engine.Screen.Width, scene.Engine.Screen.Height));
    }

    [WindowTheory]
    [InlineData("phone", 1080, 1920, 420f)]
    [InlineData("tall", 1080, 2400, 420f)]
    [InlineData("tablet", 1536, 2048, 264f)]
    public void EmulatedDevice_IsWhatTheGameSeesWhateverTheWindow(string device, int width, int height, float dpi)
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine, new LaunchOptions { Device = device });
        run.Frames(1);
        run.Host.ResizeWindow(300, 500);
        run.Frames(1);

        var screen = scene.Engine.Screen;
        Assert.Equal((width, height, dpi), (screen.Width, screen.Height, screen.Dpi));
        var frame = Read(run);
        Assert.Equal((width, height), (frame.Width, frame.Height));
        Assert.True(FramePixels.Near(frame.At(width / 2, height / 2), Red));

        // The remembered size is the player's own window, not the emulation's.
        Assert.Equal((WindowSettings.DefaultWidth, WindowSettings.DefaultHeight), (run.Settings.Width, run.Settings.Height));

        // Fullscreen shows the same emulated screen, only larger.
        run.Host.ToggleFullscreen();
        run.Frames(1);
        Assert.Equal((width, height, dpi), (screen.Width, screen.Height, screen.Dpi));
        Assert.True(FramePixels.Near(Read(run).At(width / 2, height / 2), Red));
    }

    [WindowTheory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void FocusLoss_PausesPlayButNotAScript(bool scripted, int framesWhileAway)
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine, scripted: scripted);
        run.Frames(2);
        var before = scene.Engine.Time.FrameCount;

        run.Host.SetFocus(false);
        run.Frames(3);
        Assert.Equal(!scripted, scene.Engine.IsPaused);
        Assert.Equal(!scripted, run.Host.Paused);
        Assert.Equal(before + framesWhileAway, scene.Engine.Time.FrameCount);

        run.Host.SetFocus(true);
        run.Frames(1);
        Assert.False(scene.Engine.IsPaused);
        Assert.False(run.Host.Paused && scripted);
    }

    [WindowFact]
    public void BackFromTheBackground_StaysPausedUntilAPress_WhichTheGameNeverSees()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine, scripted: false);
        run.Frames(2);
        run.Host.SetFocus(false);
        run.Frames(1);
        run.Host.SetFocus(true);
        run.Frames(3);
        var frozenAt = scene.Engine.Time.FrameCount;
        Assert.True(run.Host.Paused);

        scene.Engine.Input.KeyPressed(Key.Space);
        run.Frames(1);
        Assert.False(run.Host.Paused);
        Assert.Equal(frozenAt, scene.Engine.Time.FrameCount);

        run.Frames(1);
        Assert.Equal(frozenAt + 1, scene.Engine.Time.FrameCount);
        Assert.False(scene.Engine.Input.GetKeyDown(Key.Space));
        Assert.False(scene.Engine.Input.PointerPressed);
    }

    [WindowFact]
    public void StartButton_FreezesPlayUnderADimmedWord_AndAPadPressResumes()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(2);
        var playing = Read(run);

        scene.Engine.Input.PadPressed(0, PadButton.Start);
        run.Frames(1);
        var frozenAt = scene.Engine.Time.FrameCount;
        run.Frames(3);
        Assert.True(run.Host.Paused);
        Assert.Equal(frozenAt, scene.Engine.Time.FrameCount);

        // The whole picture darker, the square still there, a white word across the middle.
        var paused = Read(run);
        Assert.True(Darker(paused.At(5, 400), playing.At(5, 400)), $"background dimmed: {paused.At(5, 400)}");
        Assert.InRange(paused.Count(185, 360, 80, 80, new XnaColor(115, 0, 0), tolerance: 30), 80 * 80 / 2, 80 * 80);
        Assert.InRange(paused.Count(0, 350, 450, 100, XnaColor.White, tolerance: 40), 200, 450 * 100 / 2);
        Assert.Equal(0, playing.Count(0, 350, 450, 100, XnaColor.White, tolerance: 40));

        // Under the word (rows counted from the bottom), a smaller line says how to go on.
        Assert.InRange(paused.Count(0, 335, 450, 35, XnaColor.White, tolerance: 40), 100, 450 * 35 / 2);
        Assert.Equal(0, playing.Count(0, 335, 450, 35, XnaColor.White, tolerance: 40));

        scene.Engine.Input.PadPressed(1, PadButton.South);
        run.Frames(1);
        Assert.False(run.Host.Paused);
        run.Frames(1);
        Assert.Equal(frozenAt + 1, scene.Engine.Time.FrameCount);
        Assert.Equal(0, Read(run).Count(0, 350, 450, 100, XnaColor.White, tolerance: 40));
    }

    [WindowFact]
    public void ThePauseHint_ShowsThePadsStartGlyphBetweenItsWords_AndTheKeysWordsOnceAKeyIsPressed()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);

        // Paused by the pad: "PRESS", the Start glyph (a cyan square in this scene), "TO RESUME".
        scene.Engine.Input.PadPressed(0, PadButton.Start);
        run.Frames(2);
        var pad = Read(run);
        var glyph = pad.Count(0, 320, 450, 60, Cyan, tolerance: 60);
        Assert.InRange(glyph, 60, 450 * 60 / 4);
        Assert.InRange(pad.Count(0, 320, 160, 60, XnaColor.White, tolerance: 40), 20, 160 * 60);
        Assert.InRange(pad.Count(290, 320, 160, 60, XnaColor.White, tolerance: 40), 20, 160 * 60);
        Assert.True(pad.Count(0, 320, 160, 60, Cyan, tolerance: 60) < glyph / 4, "the glyph stands between the words, not at the line's start");

        // A key pressed while paused: the hint names Enter, with no glyph.
        scene.Engine.Input.KeyPressed(Key.Down);
        run.Frames(2);
        Assert.True(run.Host.Paused);
        var keys = Read(run);
        Assert.Equal(0, keys.Count(0, 320, 450, 60, Cyan, tolerance: 60));
        Assert.InRange(keys.Count(0, 320, 450, 60, XnaColor.White, tolerance: 40), 100, 450 * 60 / 2);
    }

    [WindowFact]
    public void StartButton_AlsoResumes()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);

        scene.Engine.Input.PadPressed(0, PadButton.Start);
        run.Frames(2);
        Assert.True(run.Host.Paused);
        scene.Engine.Input.PadPressed(0, PadButton.Start);
        run.Frames(1);

        Assert.False(run.Host.Paused);
    }

    [WindowFact]
    public void MKeyPress_MutesAndUnmutes()
    {
        var scene = new TestScene();
        using var run = new HostRun(scene.Engine);
        run.Frames(1);

        scene.Engine.Input.KeyPressed(Key.M);
        run.Frames(1);
        Assert.Equal(1, scene.Engine.Prefs.GetInt("mute"));
        Assert.Equal(0f, scene.Engine.Audio.ListenerVolume);

        scene.Engine.Input.KeyPressed(Key.M);
        run.Frames(1);
        Assert.Equal(0, scene.Engine.Prefs.GetInt("mute"));
        Assert.Equal(1f, scene.Engine.Audio.ListenerVolume);
    }

    public enum FrameSurface
    {
        Window,
        EmulatedLargerScreen,
        MaskOnScreen,
    }

    // The straight frame is read back from the window itself (its back buffer, right after the frame), and must
    // be the picture a screenshot takes.
    [WindowTheory]
    [InlineData(FrameSurface.Window, true)]
    [InlineData(FrameSurface.EmulatedLargerScreen, false)]
    [InlineData(FrameSurface.MaskOnScreen, true)]
    public void AWindowOfTheScreensOwnSize_IsDrawnStraight_MasksIncluded_AScaledScreenGoesThroughTheTarget(FrameSurface surface, bool straight)
    {
        var scene = new TestScene();
        if (surface == FrameSurface.MaskOnScreen)
        {
            // A mask over the half of the square that the square then hides.
            var mask = scene.Engine.CreateObject("Sprite Mask").AddComponent<Thornbounce.Platform.Rendering.SpriteMask>();
            mask.Sprite = scene.Assets.GetSprite("Sprites/Test/Square");
            mask.Transform.Position = new System.Numerics.Vector3(0.5f, 0f, 0f);
            scene.Engine.Find("Square")!.GetComponent<Thornbounce.Platform.Rendering.SpriteRenderer>()!.MaskInteraction =
                Thornbounce.Platform.Rendering.SpriteMaskInteraction.VisibleOutsideMask;
        }

        var options = surface == FrameSurface.EmulatedLargerScreen ? new LaunchOptions { Width = 900, Height = 1600, Dpi = 400f } : null;
        using var run = new HostRun(scene.Engine, options);
        run.Frames(2);

        Assert.Equal(straight, run.Host.DrewStraight);
        if (straight)
        {
            var device = run.Host.GraphicsDevice;
            var window = new XnaColor[device.PresentationParameters.BackBufferWidth * device.PresentationParameters.BackBufferHeight];
            device.GetBackBufferData(window);
            var shot = run.Host.CaptureFrame().ReadPixels();
            Assert.Equal(shot.Length, window.Length);
            Assert.Empty(shot.Where((pixel, i) => pixel != window[i]));
        }
    }

    [WindowFact]
    public void ManySpritesOnOnePage_CostAHandfulOfDrawCalls()
    {
        var scene = new TestScene();
        for (var i = 0; i < 200; i++)
        {
            var sprite = scene.Engine.CreateObject($"Dot {i}").AddComponent<Thornbounce.Platform.Rendering.SpriteRenderer>();
            sprite.Sprite = scene.Assets.GetSprite("Sprites/Test/Square");
            sprite.Transform.LocalPosition = new System.Numerics.Vector3((i % 20 * 0.2f) - 2f, (i / 20 * 0.2f) - 4f, 0f);
            sprite.Transform.LocalScale = new System.Numerics.Vector3(0.1f, 0.1f, 1f);
        }

        using var run = new HostRun(scene.Engine);
        run.Frames(2);

        // Sprites (one page), then the label (the font's page), then the box (a plain rectangle).
        Assert.InRange(run.Host.LastDrawCalls, 1, 3);
    }

    private static bool Darker(XnaColor dim, XnaColor bright) =>
        dim.R + dim.G + dim.B < (bright.R + bright.G + bright.B) * 0.6f;

    private static FramePixels Read(HostRun run)
    {
        var frame = run.Host.CaptureFrame();
        return new FramePixels(frame.ReadPixels(), frame.Target.Width, frame.Target.Height);
    }
}
