namespace Twistlet.Platform;

/// <summary>One parsed step of a play script: its line number, verb and arguments.</summary>
public sealed record ScriptStep(int Line, string Verb, string[] Args, string Text);
