namespace Vardun.Engine;

/// <summary>One world's frame clock; <see cref="Time"/> reads the current world's.</summary>
internal sealed class Clock
{
    // Kept in double so long sessions do not lose precision; exposed as float.
    public double gameTime, unscaledTime, fixedTime;
    public float deltaTime;
    public float timeScale = 1f;
    public float unscaledDeltaTime;
    public float fixedDeltaTime = Time.DefaultFixedDeltaTime;
    public int frameCount;
    public bool inFixedStep;
}
