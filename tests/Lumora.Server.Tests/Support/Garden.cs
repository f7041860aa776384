/*
 * Wraps the garden endpoints as extension methods on ApiClient. Lands reads a garden through the
 * viewer's own login, and Land and Record pick one plot out of it. Plant and Gather post changes
 * and return the raw envelope, so a test can expect either success or refusal.
 */
using System.Text.Json;

namespace Lumora.Server.Tests.Support;

/// <summary>Farming steps shared by the garden, picking and concurrency tests.</summary>
public static class Garden
{
    public static async Task<JsonElement> Lands(this ApiClient viewer, ApiClient owner) =>
        (await viewer.Get("/api/auth/lm_game/garden/home", ("target_game_uid", owner.GameUid.ToString()))).Ok().GetProperty("home_lands");

    /// <summary>
    /// Config ids start at 1 and the list at 0, so this relies on the server listing lands in
    /// config id order.
    /// </summary>
    public static async Task<JsonElement> Land(this ApiClient player, int configId) =>
        (await player.Lands(player))[configId - 1];

    public static object LandBody(this ApiClient player, JsonElement land) => new
    {
        farmland_config_id = land.GetProperty("farm_land").Long("farmland_config_id"),
        farmland_id = land.GetProperty("farm_land").Long("farmland_id"),
        manor_id = player.ManorId,
        xver_code = 0,
    };

    /// <summary>
    /// The backpack row is looked up from the seed unless entry names another one.
    /// </summary>
    public static async Task<JsonElement> Plant(this ApiClient player, TestWorld world, int configId, int seed, long? entry = null)
    {
        var land = await player.Land(configId);
        return await player.Post("/api/auth/lm_game/garden/plant/cultivate", new
        {
            backpack_data_id = entry ?? world.EntryId(player, seed),
            farmland_config_id = configId,
            farmland_id = land.GetProperty("farm_land").Long("farmland_id"),
            manor_id = player.ManorId,
            plant_config_id = seed,
            xver_code = 0,
        });
    }

    public static async Task<JsonElement> Record(this ApiClient viewer, ApiClient owner, int configId) =>
        (await viewer.Lands(owner))[configId - 1].GetProperty("cultivate_record");

    /// <summary>
    /// The manor is the owner's but the login is the player's, so one call serves both harvesting
    /// and picking from others.
    /// </summary>
    public static async Task<JsonElement> Gather(this ApiClient player, ApiClient owner, JsonElement record) =>
        await player.Post("/api/auth/lm_game/garden/plant/gather", new
        {
            cultivate_record_id = record.Long("cultivate_record_id"),
            manor_id = owner.ManorId,
            plant_season = record.Int("current_season"),
            xver_code = 0,
        });
}
