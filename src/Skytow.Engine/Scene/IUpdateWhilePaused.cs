namespace Skytow.Engine.Scene;

/// <summary>A component whose frame step also runs while the world is paused (the pause screen itself).</summary>
public interface IUpdateWhilePaused;
