using AirportPlay.Platform;

namespace AirportPlay.Scenes.Prefabs;

/// <summary>The sounds of the menu screens, by their names in the sound library (docs/sounds.md).</summary>
public static class ShellSounds
{
    public const string MenuMusic = "music_menu";
    public const string ButtonClick = "button_click";
    public const string PlaneFlyby = "plane_flyby";
    public static readonly string[] Cheers = { "cheer", "cheer_2", "cheer_3" };

    public static List<AudioClip> Clips(GameHost host, params string[] names) => names.Select(host.Assets.GetClip).ToList();
}
