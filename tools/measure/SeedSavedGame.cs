/*
 * Stores an age of 8 and a started tutorial in the preferences at the given path.
 */
#:project ../../src/Engine/Engine.csproj
#:project ../../src/Game/Game.csproj
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Save;

var host = new HeadlessHost(preferences: new FilePreferences(args[0]));
DataManager.Age = 8;
DataManager.TutorialWasStarted = true;
host.Runtime.Preferences.Save();
Console.WriteLine($"seeded {args[0]}");
