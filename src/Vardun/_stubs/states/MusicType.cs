namespace Tovik.Music;

// Stand-in until the audio manager lands.
public static class MusicType
{
    public enum Main { BGMusic = 0, BGBattle = 1 }
    public enum Battle { Arrow = 0, HorseGallop = 1, Sword = 2, MachineGunShot = 3, ZombieAttack_1 = 4, Death = 5 }
}
