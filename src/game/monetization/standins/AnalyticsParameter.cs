namespace Twistlet.Game.Monetization;

/// <summary>One named parameter of an analytics event: a text or a number.</summary>
public readonly struct AnalyticsParameter
{
    public string Name { get; }
    public string? Text { get; }
    public double Number { get; }
    public bool IsNumber => Text == null;

    public AnalyticsParameter(string name, string value) { Name = name; Text = value ?? ""; Number = 0; }

    public AnalyticsParameter(string name, double value) { Name = name; Text = null; Number = value; }
}
