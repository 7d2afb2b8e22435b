global using Ravik.Engine;
global using Ravik.Game;
global using Ravik.Game.Scenes;
global using Random = Ravik.Engine.Random;
global using Vector2 = System.Numerics.Vector2;
global using Vector3 = System.Numerics.Vector3;
