/*
 * Runs the game and returns its exit code.
 */
using Desktop;
using Game;

// Must come before Console.Out and Console.Error are first read.
WindowsConsole.AttachToParent();
return GameProgram.Run(args, SceneCatalog.All, Console.Out, Console.Error);
