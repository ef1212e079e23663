namespace MergeEpochs.Foundation;

/// <summary>The preference keys that a reset or a new profile deletes, in the order they are deleted.</summary>
public static class PreferenceKeys
{
    public static readonly IReadOnlyList<string> DeletedByReset =
    [
        "wuyfn283rtycn83etfc3rt4c",
        "ueicyn5784t35yc83457cty",
        "ruy3n874xz3948rymx34r",
        "o54iubym4u59846vm345",
        "43v89netyc8nert3cn834crt",
        "eruycberuwtfxb832tb46tr384",
        "rateus",
        "gdpr",
        "rateusgood",
        "eruicty8n574t6yvn34yxt23",
        "uewytn86b382txr7b2z23ex23",
        "timeOfLastBubbleSpawn",
        "ruetvhnruivghrnite",
        "cr2tbct34bc72tbx32dx56v3r",
        "2ctynyv5vb4n572c4334",
    ];

    /// <summary>The install id survives resets: it identifies the installation, not the profile.</summary>
    public const string InstallId = "installId";
}
