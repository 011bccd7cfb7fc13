namespace Twistlet.Bench;

/// <summary>A named benchmark; display scenarios need a window (run them under xvfb-run).</summary>
public sealed record Scenario(string Name, bool NeedsDisplay, Action Run);
