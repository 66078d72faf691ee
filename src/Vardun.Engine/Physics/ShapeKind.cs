/*
 * Tags a WorldShape so that ShapeRaycast can pick the matching test.
 */
namespace Vardun.Engine;

internal enum ShapeKind { Sphere, Capsule, Box }
