namespace Skytow.Game.Voyage.Islands;

/// <summary>
/// The lanes drifting islets cross on, in front of the main island (towards the camera), where the square never
/// grows: it spreads only to −x and +z. Sizes are at scale 1; the framing scales them with the view's distance so
/// an islet keeps its size on screen however far the camera stands. At <see cref="ReferenceDepth"/> 38 an islet on
/// the lane farthest from the camera is drawn at least about 46 px wide in a 1280×720 window, at any square size.
/// </summary>
public sealed record IsletLanes(int Count = 3, float Radius = 2.2f, float Gap = 0.8f, float Lift = 0.8f,
    float NearEdge = 6f, float ReferenceDepth = 38f)
{
    /// <summary>Lane <paramref name="index"/>'s distance in front of the main island at <paramref name="scale"/>.</summary>
    public float Depth(int index, float scale) => NearEdge + scale * (Gap + Radius + index * (2f * Radius + Gap));

    /// <summary>The far side of the last lane.</summary>
    public float FarEdge(float scale) => Depth(Count - 1, scale) + scale * Radius;
}
