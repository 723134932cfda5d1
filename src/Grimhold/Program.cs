using Grimhold.Engine.Hosting;
using Grimhold.Game.Scenes;

using var host = new HeadlessHost(new RuntimeOptions { Scenes = GameScenes.CreateRegistry(), LogToConsole = true });
host.Runtime.Start();
host.Seconds(4);
Console.WriteLine($"scene {host.Runtime.Scenes.CurrentName}");
