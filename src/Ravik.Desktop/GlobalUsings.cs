global using System.Numerics;
global using Ravik.Engine;
global using Ravik.Game;
// Raylib's types of the same names stay qualified; the engine's win by default.
global using Color = Ravik.Engine.Color;
global using Camera2D = Ravik.Engine.Camera2D;
global using Transform = Ravik.Engine.Transform;
global using Debug = Ravik.Engine.Debug;
global using RL = Raylib_cs.Raylib;
global using RlColor = Raylib_cs.Color;
