global using Marlinq.Engine.Diagnostics;
global using Marlinq.Engine.Scenes;
