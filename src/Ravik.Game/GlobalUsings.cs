global using Ravik.Engine;
// The engine's facades win over System's names of the same spelling.
global using Random = Ravik.Engine.Random;
global using Debug = Ravik.Engine.Debug;
global using Vector2 = System.Numerics.Vector2;
global using Vector3 = System.Numerics.Vector3;
