namespace AsmrGame;

/// <summary>
/// The syringe's stages and rest positions. Each injection pushes the plunger one stage further; where
/// the syringe then rests depends on how many injections came before and on which point was used.
/// </summary>
public static class InjectionPoints
{
    /// <summary>Injections one syringe holds.</summary>
    public const int Stages = 3;

    // Per stage: plunger x, liquid offset (a, b) moved to (-a, -b), liquid x scale.
    private static readonly Vector4[] StageRows =
    {
        new(2.94f, 0.5f, 0.11f, -2.79f),
        new(1.77f, 1.164f, 0.099f, -1.61f),
        new(1.48f, 1.939f, 0.1f, 0f),
    };

    // [injections before][point - 1]
    private static readonly Vector3[,] RestRows =
    {
        { new(3.99f, 4f, 0f), new(-2.84f, 2.51f, 0f), new(2.84f, 2.51f, 0f) },
        { new(3.3f, 4.1f, 0f), new(-3f, 1.94f, 0f), new(3.4f, 3.4f, 0f) },
        { new(3.23f, 2.98f, 0f), new(3.23f, 4f, 0f), new(3.5f, 4.1f, 0f) },
    };

    /// <summary>1, 2 or 3 for "injectionSprite_1" … "injectionSprite_3"; 0 for any other name.</summary>
    public static int Number(string? injectionPart) => injectionPart switch
    {
        "injectionSprite_1" => 1,
        "injectionSprite_2" => 2,
        "injectionSprite_3" => 3,
        _ => 0,
    };

    /// <summary>(plunger x, liquid a, liquid b, liquid x scale) of stage <paramref name="n"/> (0–2).</summary>
    public static Vector4 Stage(int n) => StageRows[n];

    /// <summary>Where the syringe rests after injection number <paramref name="n"/> (0–2) into point 1–3.</summary>
    public static Vector3 Rest(int n, int point) => RestRows[n, point - 1];
}
