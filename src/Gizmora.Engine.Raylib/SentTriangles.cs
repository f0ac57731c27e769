using System.Collections.Generic;
using System.Numerics;

namespace Gizmora.Engine.Raylib;

/// <summary>
/// The world's triangles of one frame as they were sent to GL (meshes, and the quads of particles, lines, sprites and
/// world texts), camera pass by camera pass, with their albedo: what a benchmark draws plainly to find the least a
/// frame of that scene can cost.
/// </summary>
public sealed class SentTriangles
{
    public sealed class Pass
    {
        /// <summary>The pass's view and projection as the world shaders had it (depth slice included), row vectors.</summary>
        public Matrix4x4 viewProjection;
        /// <summary>The pass's viewport in the world target's pixels.</summary>
        public int x, y, width, height;
        /// <summary>Whether the pass cleared its colour first, and to what.</summary>
        public bool clears;
        public Engine.Color clearColor;
        /// <summary>Three corners per triangle, in world space, counter-clockwise from the front.</summary>
        public readonly List<Vector3> corners = new();
        /// <summary>Each corner's albedo, packed RGBA.</summary>
        public readonly List<uint> colors = new();
    }

    public readonly List<Pass> passes = new();
    /// <summary>The size of the target the world was drawn into (smaller than the window at a lower internal resolution).</summary>
    public int targetWidth, targetHeight;

    public int TriangleCount
    {
        get
        {
            int n = 0;
            foreach (var p in passes) n += p.corners.Count / 3;
            return n;
        }
    }
}
