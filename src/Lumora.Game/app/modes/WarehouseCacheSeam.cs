using System.Reflection;

namespace AppLogic;

/// <summary>
/// The garden's hand-off to the warehouse's per-visit data cache, which the economy code owns: a visit
/// starts with <c>WarehouseDataManger.ResetInstance()</c> (a fresh cache) and ends with
/// <c>WarehouseDataManger.ClearInstance()</c>. Found by name so the garden builds without the warehouse;
/// without it both calls do nothing.
/// </summary>
public static class WarehouseCacheSeam
{
    public static void BeginVisit() => Call("ResetInstance");

    public static void EndVisit() => Call("ClearInstance");

    private static void Call(string method)
    {
        var type = typeof(WarehouseCacheSeam).Assembly.GetType("AppLogic.WarehouseDataManger");
        type?.GetMethod(method, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)?.Invoke(null, null);
    }
}
