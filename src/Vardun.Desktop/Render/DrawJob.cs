/*
 * Turns one object's captured state into model draws on a batch. Draw sets the batch's tint and
 * alpha, picks a model from the key's family, id and name, and restores both values at the end.
 * The job itself is immutable, so the batch is what changes while drawing, and a batch must not be
 * shared by jobs running at the same time.
 */
using System.Numerics;
using Vardun.View;

namespace Vardun.Desktop.Render;

/// <summary>
/// What one tagged object needs to be drawn, read from the world on the main thread so the quads
/// can be made on any thread. Drawing only writes into the batch it is given.
/// </summary>
internal readonly record struct DrawJob(
    ModelKey Key, Matrix4x4 World, Vector3 Position, UnitPose Pose, Vector3 Tint, float Alpha,
    int Variant, int Side, float Health, float Age, float Clock, int Seed)
{
    public void Draw(PartBatch batch, RenderResources resources)
    {
        batch.Tint = Tint;
        batch.Alpha = Alpha;
        try
        {
            int id = Key.Id;
            // Known repeats these families and id ranges, so a new case has to be added in both
            // places.
            switch (Key.Family)
            {
                case "unit" when id is >= 1000 and < 2000:
                    // The ground shadow gets Alpha as an argument as well, so it can fade with its
                    // model.
                    Humanoid.Shadow(batch, resources, World, 0.45f, Alpha);
                    SoldierModel.Draw(batch, resources, World, Pose, id);
                    break;
                case "unit" when id is >= 2000 and < 3500:
                    Humanoid.Shadow(batch, resources, World, 0.45f, Alpha);
                    ZombieModel.Draw(batch, resources, World, Pose, id, Variant);
                    break;
                case "boss":
                // Any boss key lands here whatever its id, as do units 3500 to 3599.
                case "unit" when id is >= 3500 and < 3600:
                    Humanoid.Shadow(batch, resources, World, 1.3f, Alpha);
                    BossModel.Draw(batch, resources, World, Pose, id);
                    break;
                case "gate":
                case "unit" when id >= 90000:
                    // The flag is true for ids 90000 to 90999, or for id 0 on side 0. Id 91000
                    // gives false, and so does id 0 on side 1.
                    GateModel.Draw(batch, resources, World, id is >= 90000 and < 91000 || (id == 0 && Side == 0), Health, Clock);
                    break;
                // Blood, coin and defbuff take only a position, while muzzle and projectile need
                // the full World matrix.
                case "fx" when Key.Name == "blood": EffectModel.Blood(batch, resources, Position, Age, Seed); break;
                case "fx" when Key.Name == "muzzle": EffectModel.Muzzle(batch, resources, World, Age); break;
                case "fx" when Key.Name == "coin": EffectModel.Coin(batch, resources, Position, Age); break;
                case "fx" when Key.Name == "defbuff": EffectModel.DefenceBuff(batch, resources, Position, Age); break;
                case "projectile": EffectModel.Projectile(batch, resources, World, Variant); break;
                default:
                    // Reached by unknown families, unknown fx names and unit ids outside the
                    // ranges above, such as 3600. The 0.6 block is raised by half its size.
                    batch.Draw(resources.Box, Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0f, 0.3f, 0f) * World, ModelColors.Concrete);
                    break;
            }
        }
        finally
        {
            // Runs even if a model throws, so the next job on this batch does not inherit this
            // one's tint or fade.
            batch.Tint = Vector3.One;
            batch.Alpha = 1f;
        }
    }

    /// <summary>Whether a model is drawn for the family and id, rather than the stand-in block.</summary>
    public static bool Known(ModelKey key) => key.Family switch
    {
        "unit" => key.Id is >= 1000 and < 3600 or >= 90000,
        "boss" or "gate" or "projectile" => true,
        "fx" => key.Name is "blood" or "muzzle" or "coin" or "defbuff",
        _ => false,
    };
}
