global using System.Numerics;
global using Lumeya.Engine.Core;
global using Lumeya.Engine.Rendering;
