using System.Text.Json.Nodes;

namespace Lumora.Tools.ArtForge;

/// <summary>The garden's own components on the slot template: lock, arrow, highlight and the clearing player.</summary>
public static class GardenTemplateArt
{
    public static JsonObject Game(string type) => new() { ["type"] = type };

    /// <summary>The highlight turns a warm yellow-white when it shows.</summary>
    public static JsonObject SlotHight() => new() { ["type"] = "SlotHight", ["m_endCol"] = "#FFF3A8FF" };

    /// <summary>Plays the dust puff "huangdong" once when a plant is cleared.</summary>
    public static JsonObject Skeleton() => new() { ["type"] = "SkeletonAnimation", ["loop"] = false };

    public static JsonObject ChanChu() => new() { ["type"] = "PlantChanChuSkeleton", ["skeletonAni"] = new JsonObject { ["ref"] = "chanchu" } };
}
