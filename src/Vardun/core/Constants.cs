/*
 * Keeps shared names and one scale figure; the campaign run loads and recognises scenes by these
 * strings, so they must match the registered scene names exactly.
 */
namespace Tovik.Comm;

public static class Constants
{
    public const string SCENE_SPLASH = "SplashScene";
    public const string SCENE_GAME = "GameScene";
    public const string SCENE_MAP = "MapScene";
    public const string SCENE_GAME_MAP = "GameMapScene";
    public const float PIXEL_PER_METER = 100.0f;
    public const string TAG_GROUND = "Ground";
    public const string textDamageCri = "critical";
    public const string textDamageDef = "default";
    public const string textDamageGate = "gate";
}
