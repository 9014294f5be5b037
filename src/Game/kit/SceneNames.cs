namespace Game;

/// <summary>
/// The name of every scene, written only here: builders, scripts and tests use these, so a misspelt scene does
/// not compile. The names are also what <c>--scene</c> takes on the command line.
/// </summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    /// <summary>The island match.</summary>
    public const string Match = "SampleScene7";
    /// <summary>The food runner.</summary>
    public const string FoodRunner = "SampleScene";
    public const string CrowdRunner = "CrowdRunner";
    public const string QuizRunner = "QuizRunner";
    public const string RampRace = "RampRace";
    public const string BallThrower = "BallThrower";
    public const string UmbrellaGlide = "UmbrellaGlide";
    public const string TileStack = "TileStack";
}
