/*
 * Runs the game program over the fixture and game scenes, returning its exit code.
 */
using Desktop;
using Desktop.Fixtures;

return GameProgram.Run(args, FixtureScenes.WithGame, Console.Out, Console.Error);
