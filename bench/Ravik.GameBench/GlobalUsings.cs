global using System.Numerics;
global using Ravik.Engine;
global using Ravik.Game;
