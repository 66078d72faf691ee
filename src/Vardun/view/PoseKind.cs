/*
 * Names the pose categories that PoseSampler assigns to each UnitPose.
 */
namespace Vardun.View;

public enum PoseKind { Idle, Aim, Move, Attack, Dead }
