/*
 * Tags each pose with the kind of motion it shows.
 */
namespace Vardun.Engine.Rendering;

public enum PoseKind { Idle, Aim, Move, Attack, Dead }
