using System.Numerics;
using Skytow.Engine.Scene;

namespace Skytow.Tools.ModelPreview;

/// <summary>One preview picture: what to place and where the camera looks from.</summary>
internal record PreviewScene(string Name, float Fov, Func<World, (Vector3 eye, Vector3 target)> Build);
