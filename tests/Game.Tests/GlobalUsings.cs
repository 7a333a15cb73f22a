global using System.Numerics;
global using ZuvoDiri.Engine.Core;
global using ZuvoDiri.Engine.Mathematics;
global using ZuvoDiri.Scenarios;
