using Engine.Resources;
namespace Game.Sound;
internal static class SoundBank { public static PcmClip? Render(string name) => null; }
