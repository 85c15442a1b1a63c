using Vatborn.Engine.Rendering;

namespace Vatborn.Content.Models.Monsters;

/// <summary>The materials a monster kind is painted with: one set per look, shared by every monster, limb and upgrade
/// part of that kind (a monster that flashes on a hit takes its own copy through MeshRenderer.material).</summary>
internal sealed class MonsterMaterials
{
    public static readonly Color EyeWhiteColor = Color.FromHex("#FFFFFF");
    public static readonly Color PupilColor = Color.FromHex("#1F2A36");
    public static readonly Color NeonColor = Color.FromHex("#39FF88");
    public static readonly Color SparkColor = Color.FromHex("#FFE14D");
    public static readonly Color WindColor = Color.FromHex("#BFF4FF");

    public static readonly Material EyeWhite = new(EyeWhiteColor, "MonsterEye");
    public static readonly Material Pupil = new(PupilColor, "MonsterPupil");
    public static readonly Material Cheek = new(Color.FromHex("#FF8FA3"), "MonsterCheek");
    public static readonly Material Mouth = new(Color.FromHex("#5A2430"), "MonsterMouth");
    public static readonly Material Tongue = new(Color.FromHex("#FF7A8A"), "MonsterTongue");
    public static readonly Material Bone = new(Color.FromHex("#F3E9D2"), "MonsterBone");
    public static readonly Material Wood = new(Color.FromHex("#8A5A35"), "MonsterWood");
    public static readonly Material Steel = new(Color.FromHex("#C9D1D9"), "MonsterSteel");
    public static readonly Material SteelDark = new(Color.FromHex("#6B7A89"), "MonsterSteelDark");
    public static readonly Material Gold = new(Color.FromHex("#FFC83D"), "MonsterGold") { emissionColor = Color.FromHex("#FFC83D") * 0.25f };
    public static readonly Material Neon = new(NeonColor, "MonsterNeon") { emissionColor = NeonColor };
    public static readonly Material Spark = new(SparkColor, "MonsterSpark") { emissionColor = SparkColor };
    public static readonly Material Wind = new(WindColor, "MonsterWind") { emissionColor = WindColor * 0.8f };

    private static readonly Dictionary<MonsterLook, MonsterMaterials> s_byLook = new();
    private static readonly Lock s_lock = new();

    private MonsterMaterials(MonsterLook look)
    {
        Skin = new Material(look.Skin, look.Name + "Skin");
        Accent = new Material(look.Accent, look.Name + "Accent");
        // A darker shade for feet and hands and a paler one for the belly: the body reads as one soft creature.
        Dark = new Material(Color.Lerp(look.Skin, PupilColor, 0.35f), look.Name + "Dark");
        Belly = new Material(Color.Lerp(look.Skin, EyeWhiteColor, 0.45f), look.Name + "Belly");
    }

    public Material Skin { get; }

    public Material Accent { get; }

    public Material Dark { get; }

    public Material Belly { get; }

    public static MonsterMaterials For(MonsterLook look)
    {
        lock (s_lock)
        {
            if (!s_byLook.TryGetValue(look, out var materials))
            {
                materials = new MonsterMaterials(look);
                s_byLook[look] = materials;
            }

            return materials;
        }
    }
}
