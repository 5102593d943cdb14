global using System.Numerics;
global using Engine;
global using Engine.RaylibBackend;
global using Xunit;
