global using Marlinq.Engine.Diagnostics;
global using Marlinq.Engine.Scenes;
global using Marlinq.Engine.Widgets;
global using Marlinq.Pilot.Targets;
