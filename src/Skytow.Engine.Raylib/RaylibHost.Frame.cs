using Raylib_cs;
using Skytow.Engine.Raylib.Input;
using Skytow.Engine.Raylib.Rendering;
using Skytow.Engine.Raylib.Ui;
using Skytow.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Skytow.Engine.Raylib;

public sealed partial class RaylibHost
{
    private RaylibUiRenderer? ui;
    private X11PressWatch? pressWatch;
    private readonly ShortClickLatch shortClicks = new();

    /// <summary>Reads keys and mouse and runs one world frame (a paused world decides itself what runs in it).</summary>
    private void Step()
    {
        ReadKeys(out bool escape, out bool toggleFullscreen);
        if (toggleFullscreen) RL.ToggleBorderlessWindowed();
        ApplyFullscreenRequest();

        int rw = Math.Max(1, RL.GetRenderWidth()), rh = Math.Max(1, RL.GetRenderHeight());
        world.Screen.Width = rw;
        world.Screen.Height = rh;
        world.Screen.Dpi = density.Read(world.Log);
        var mouse = PointerMapper.ToScreenPixels(RL.GetMousePosition(), RL.GetScreenWidth(), RL.GetScreenHeight(), rw, rh);
        if (escape) world.Keys.Back = true;

        bool pressEvent = pressWatch?.TakePress() == true && RL.IsCursorOnScreen();
        world.Input.Feed(shortClicks.Next(RL.IsMouseButtonDown(MouseButton.Left), pressEvent), mouse);
        world.Frame(RL.GetFrameTime());
        audio?.Update();
        ApplyFrameRate();
        Frames++;
    }

    // The settings screen asks through the world; the keys above act at once.
    private void ApplyFullscreenRequest()
    {
        bool now = RL.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (world.Screen.FullscreenRequest is bool want)
        {
            world.Screen.FullscreenRequest = null;
            if (want != now)
            {
                RL.ToggleBorderlessWindowed();
                now = want;
            }
        }
        world.Screen.Fullscreen = now;
    }

    private int appliedFps = int.MinValue;

    // The game asks for a rate (its FpsController); benches run uncapped whatever it asks.
    private void ApplyFrameRate()
    {
        int asked = world.Screen.TargetFrameRate;
        int fps = !options.CapFps ? 0 : options.HeldFps ?? (asked > 0 ? asked : DefaultFps);
        if (fps == appliedFps) return;
        appliedFps = fps;
        RL.SetTargetFPS(fps);
    }

    // raylib's key queue keeps presses shorter than a frame, which IsKeyPressed misses.
    private static void ReadKeys(out bool escape, out bool toggleFullscreen)
    {
        escape = false;
        toggleFullscreen = false;
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            if (key == KeyboardKey.Escape) escape = true;
            else if (key == KeyboardKey.F11) toggleFullscreen = true;
            else if (key is KeyboardKey.Enter or KeyboardKey.KpEnter && IsAltDown()) toggleFullscreen = true;
        }
    }

    private static bool IsAltDown() => RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);

    private bool flushBeforeUi;

    private void DrawFrame(bool takeScreenshot)
    {
        var r = renderer!;
        int w = Math.Max(1, RL.GetRenderWidth()), h = Math.Max(1, RL.GetRenderHeight());
        RL.BeginDrawing();
        DrawTargetCameras();
        r.Draw(world, WindowCamera(), w, h);
        if (flushBeforeUi)
        {
            // The CPU rasteriser's threads draw the scene's last part while this thread walks the UI,
            // instead of both waiting for the frame to be shown.
            Rlgl.DrawRenderBatchActive();
            GlFlush.Flush();
        }
        if (options.RecordUiTimes) TimeUi(w, h);
        else DrawUi(w, h);
        if (takeScreenshot) WriteScreenshot();
        RL.EndDrawing();
        r.EndFrame();
        capture!.EndFrame();
    }

    private Camera? WindowCamera()
    {
        if (Camera.Main(world) is { } main) return main;
        var cams = world.Drawables.Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].Target is null) return cams[i];
        return null;
    }

    // Cameras with a target draw into it every frame, as render units expect; reading back is on request only.
    private void DrawTargetCameras()
    {
        var cams = world.Drawables.Cameras;
        for (int i = 0; i < cams.Count; i++)
            if (cams[i].Target is { } t) capture!.Render(cams[i], t);
    }

    private void WriteScreenshot()
    {
        var path = options.ScreenshotPath!;
        screenshotWritten = true;
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (PngFile.Write(image, path, out var error)) world.Log.Info($"Screenshot written to {path}");
            else world.Log.Error($"Cannot write screenshot {path}: {error}");
        }
        finally { RL.UnloadImage(image); }
    }

    private void LoadUi()
    {
        ui = new RaylibUiRenderer { UsePictures = options.UiPictures, UseSlicedFills = options.UiSlicedFills };
        var assets = options.AssetsDir ?? world.Assets.Root;
        if (!ui.Load(assets)) world.Log.Warning($"UI fonts not found under {Path.Combine(assets, "fonts")}; using raylib's own font");
    }

    private int fontFailuresLogged;
    /// <summary>What the next frames' UI pass draws (benches only; the game always draws its UI).</summary>
    public UiPassContent UiContent { get; set; }

    private void DrawUi(int width, int height)
    {
        if (UiContent == UiPassContent.None) return;
        if (UiContent == UiPassContent.Floor)
        {
            RL.DrawRectangle(8, 8, 16, 16, Color.White);
            return;
        }
        ui?.Draw(world, width, height);
        var failed = ui?.Fonts?.Failed;
        while (failed is not null && fontFailuresLogged < failed.Count)
            world.Log.Warning($"UI font {failed[fontFailuresLogged++]} cannot be loaded from assets/fonts; the default font used");
    }

    private void UnloadUi()
    {
        ui?.Unload();
        ui = null;
    }
}
