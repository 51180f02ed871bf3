using System.Numerics;

namespace TechArt.Bezier;

/// <summary>One sample of a walk along a path: the segment's first point index and the pose there.</summary>
public delegate void BezierWalkHandler(int from, Vector3 position, Quaternion rotation, Vector3 scale);
