namespace Twistlet.Bench;

public static class Scenarios
{
    public static readonly List<Scenario> All = new()
    {
        new Scenario("synthetic", false, SyntheticScene.Run),
    };
}
