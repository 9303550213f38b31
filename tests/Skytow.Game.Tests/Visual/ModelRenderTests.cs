/*
 * Tests the manager that places models in small render units, each with its own camera and target,
 * and saves their pictures as PNG files. Setup builds a world with a fake capture, or none to act
 * as a host without graphics. Register then adds a unit under a key, frames are run by hand, and
 * CaptureRender writes the files. The key names the unit, its target and its file, so it must be
 * unique, and it must be a plain file name for its picture to be saved. Files go to Data/Render
 * below a temporary folder.
 */
using System.Numerics;
using Skytow.Engine.Logging;
using Skytow.Engine.Rendering;
using Skytow.Engine.Scene;
using Skytow.Game.Visual.Capture;

namespace Skytow.Game.Tests.Visual;

public class ModelRenderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder name. The
    /// folder is not created here, which is why Dispose checks that it exists.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "skytow-render-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
    }

    /// <summary>Stands in for the host: "draws" by filling the pixels, writes the size as the PNG's content.</summary>
    private sealed class FakeCapture : IRenderCapture
    {
        /// <summary>
        /// Target names in the order of capture, so that a test can see how often a unit was drawn.
        /// </summary>
        public readonly List<string> Captured = new();
        public bool Capture(Camera cam, RenderTarget target)
        {
            Captured.Add(target.Name);
            // Four bytes per pixel. Pixels being non-null is the sign the tests use for a target
            // that was read back.
            target.Pixels = new byte[target.Width * target.Height * 4];
            return true;
        }
        public bool SavePng(RenderTarget target, string path)
        {
            // Writing the size as text lets a test check a file with a string comparison, such as
            // "32x16", without decoding an image.
            File.WriteAllText(path, $"{target.Width}x{target.Height}");
            return true;
        }
    }

    private static readonly Prefab Unit = new("Unit", world =>
    {
        var go = world.CreateObject("Unit");
        go.AddComponent<RenderUnit>();
        // The camera is a child of the unit, so it moves along when the manager stacks units in
        // the column.
        var cam = world.CreateObject("Camera", go);
        cam.Transform.LocalPosition = new Vector3(0, 0, -3);
        cam.AddComponent<Camera>();
        return go;
    });

    private static readonly Prefab Model = new("Boat", world =>
    {
        var go = world.CreateObject("Boat");
        go.AddComponent(new MeshRenderer());
        return go;
    });

    private (VisualWorld w, ModelRenderManager m, Transform parent, FakeCapture? fake) Setup(bool graphics = true)
    {
        var w = new VisualWorld();
        var fake = graphics ? new FakeCapture() : null;
        // A null capture is how the world tells that there are no graphics.
        w.World.Capture = fake;
        var parent = w.World.CreateObject("Units");
        parent.Transform.Position = new Vector3(0, -500, 0);
        var m = w.World.CreateObject("Renders").AddComponent(new ModelRenderManager
        {
            modelRenderUnitsParent = parent.Transform,
            unitTemplate = Unit,
            unitsOffset = 10,
            dataFolder = dataDir,
        });
        return (w, m, parent.Transform, fake);
    }

    /// <summary>
    /// Placement and scale are fixed here because one test compares them with the model's local
    /// transform. Changing them means changing that test too.
    /// </summary>
    private static RenderUnit Register(ModelRenderManager m, string key, bool once = false, int w = 64, int h = 48) =>
        m.RegisterModel(key, Model, new Vector3(0, 0.5f, 0), Quaternion.Identity, Vector3.One * 2, (w, h), once);

    [Fact]
    public void UnitsStandInAColumnWithTheirOwnCameraAndTarget()
    {
        var (_, m, parent, _) = Setup();
        var units = new[] { "a", "b", "c" }.Select(k => Register(m, k)).ToArray();
        // Each unit stands unitsOffset above the one before: 0, 10, 20. The values are local, so
        // the parent's height of -500 does not enter.
        Assert.Equal(new[] { 0f, 10f, 20f }, units.Select(u => u.Transform.LocalPosition.Y));
        Assert.All(units, u => Assert.Same(parent, u.Transform.Parent));
        Assert.Equal(new[] { "a", "b", "c" }, units.Select(u => u.Name));
        var u0 = units[0];
        Assert.Same(u0.RenderTexture, u0.RenderCamera!.Target);
        Assert.Equal((64, 48), (u0.RenderTexture!.Width, u0.RenderTexture.Height));
        // int.MaxValue has all bits set except the sign bit, so the camera's mask covers layers 0
        // to 30.
        Assert.Equal(int.MaxValue, u0.RenderCamera.CullingMask);
        Assert.Same(u0.Transform, u0.RenderModel!.Transform.Parent);
        Assert.Equal(new Vector3(0, 0.5f, 0), u0.RenderModel.Transform.LocalPosition);
        Assert.Equal(Vector3.One * 2, u0.RenderModel.Transform.LocalScale);
        Assert.Same(units[1], m.GetModel("b"));
        Assert.Null(m.GetModel("zzz"));
    }

    [Fact]
    public void ARenderOnceUnitIsActiveForTwoFramesThenOff()
    {
        var (w, m, _, fake) = Setup();
        // One frame runs first, so the unit is registered in a world that is already running.
        w.Host.Frame();
        var u = Register(m, "once", once: true);
        Assert.True(u.GameObject.ActiveSelf); // the frame of registration
        w.Host.Frame();
        Assert.True(u.GameObject.ActiveSelf);
        Assert.NotNull(u.RenderTexture!.Pixels); // read back while it was drawn
        // The second frame after registration switches the unit off. Doing so a frame earlier
        // would risk losing the picture.
        w.Host.Frame();
        Assert.False(u.GameObject.ActiveSelf);
        w.Host.RunFrames(5);
        Assert.False(u.GameObject.ActiveSelf);
        // Eight frames ran after registration, but the target was captured once.
        Assert.Equal(new[] { "once" }, fake!.Captured);
    }

    [Fact]
    public void CaptureWritesOnePngPerUnitIntoTheRenderFolder()
    {
        var (w, m, _, _) = Setup();
        var folder = Path.Combine(dataDir, "Data", "Render");
        // CaptureRender does not create the folder, so the test has to.
        Directory.CreateDirectory(folder);
        Register(m, "boat", w: 32, h: 16);
        Register(m, "tower", once: true);
        var gone = Register(m, "gone");
        // Three frames are enough for the render-once tower to switch itself off, so its picture
        // requires waking it again.
        w.Host.RunFrames(3);
        m.UnRegisterModel(gone);
        // The unregistered unit's object is checked after a frame, when its destruction has been
        // carried out.
        w.Host.Frame();
        Assert.Null(m.GetModel("gone"));
        Assert.False(gone.GameObject.IsAlive);
        Assert.Equal(2, m.CaptureRender());
        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(new[] { "boat.png", "tower.png" }, Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        Assert.Equal("32x16", File.ReadAllText(Path.Combine(folder, "boat.png")));
        Assert.False(m.GetModel("tower")!.GameObject.ActiveSelf); // woken for the picture only
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void AMissingFolderIsAnErrorAndNothingIsWritten()
    {
        var (w, m, _, _) = Setup();
        Register(m, "boat");
        Assert.Equal(0, m.CaptureRender());
        Assert.Single(w.Errors);
        Assert.False(Directory.Exists(Path.Combine(dataDir, "Data", "Render")));
    }

    [Fact]
    public void ADuplicateKeyFailsAndKeepsTheFirstUnit()
    {
        var (w, m, parent, _) = Setup();
        var first = Register(m, "boat");
        Assert.Throws<ArgumentException>(() => Register(m, "boat"));
        Assert.Same(first, m.GetModel("boat"));
        // The failed registration must not leave a half-built unit under the parent.
        Assert.Single(parent.Children);
        _ = w;
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp/abs")]
    [InlineData("c:evil")]
    [InlineData("")]
    public void KeysThatWouldLeaveTheFolderAreRefused(string key)
    {
        var (w, m, _, _) = Setup();
        var folder = Path.Combine(dataDir, "Data", "Render");
        // The subfolder "a" exists so that "a/b" would be a writable path. Without it, a failed
        // write could pass for a refusal.
        Directory.CreateDirectory(Path.Combine(folder, "a"));
        // Registering such a key succeeds. The refusal comes when the picture is to be saved, and
        // it does not stop the next unit.
        Register(m, key);
        Register(m, "fine");
        Assert.Equal(1, m.CaptureRender());
        var error = Assert.Single(w.Errors);
        Assert.Contains("is not a plain file name", error);
        // The search starts at the data folder, not at Render, so a file that climbed out with
        // "../" would show up too.
        var written = Directory.GetFiles(dataDir, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(dataDir, f));
        Assert.Equal(new[] { Path.Combine("Data", "Render", "fine.png") }, written);
        // Path.Combine drops the folder when the second part is absolute, so such a file would
        // land outside the tree searched above.
        if (key == "/tmp/abs") Assert.False(File.Exists("/tmp/abs.png"));
    }

    [Fact]
    public void WithoutGraphicsThereIsExactlyOneWarningAndNothingElse()
    {
        var (w, m, _, _) = Setup(graphics: false);
        // The folder exists, so a missing-folder error cannot be mistaken for the missing-graphics
        // warning.
        Directory.CreateDirectory(Path.Combine(dataDir, "Data", "Render"));
        Register(m, "boat", once: true);
        Register(m, "tower");
        w.Host.RunFrames(4);
        Assert.Equal(0, m.CaptureRender());
        // Two units, four frames and a capture request together give one warning, so it must not
        // be repeated per unit or per frame.
        var only = Assert.Single(w.Sink.Entries, e => e.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Warning, only.Level);
        Assert.Equal(ModelRenderManager.NO_CAPTURE, only.Text);
        Assert.Empty(Directory.GetFiles(dataDir, "*", SearchOption.AllDirectories));
        // A render-once unit switches off even when nothing could be captured.
        Assert.False(m.GetModel("boat")!.GameObject.ActiveSelf);
    }
}
