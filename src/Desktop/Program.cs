using Desktop;
using Game;

return GameProgram.Run(args, SceneCatalog.All, Console.Out, Console.Error);
