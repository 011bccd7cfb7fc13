namespace Twistlet.Game.Makeover;

/// <summary>Puts the makeover studio's class-level fields back to their starting values.</summary>
public static class MakeoverStatics
{
    public static void ResetAll()
    {
        MakeUpController.ResetStatics();
        DressUpController.ResetStatics();
        Makeup.ResetStatics();
        SveCharacter.ResetStatics();
    }
}
