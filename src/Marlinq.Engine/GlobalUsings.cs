global using System.Numerics;
global using Marlinq.Engine.Drawing;
global using Marlinq.Engine.Scenes;
global using SkiaSharp;
