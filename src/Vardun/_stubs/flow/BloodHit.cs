namespace Tovik.Game;

// Stand-in until h-b-units lands.
public class BloodHit : BulletHitBase { }
