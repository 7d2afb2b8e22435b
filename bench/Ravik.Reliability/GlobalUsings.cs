global using System.Diagnostics;
global using Ravik.Engine;
global using Debug = Ravik.Engine.Debug;
