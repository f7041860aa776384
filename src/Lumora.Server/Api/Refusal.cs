namespace Lumora.Server.Api;

/// <summary>A request the rules refuse; it becomes the envelope with this status and text, and nothing is changed.</summary>
public sealed class Refusal(int status, string desc) : Exception(desc)
{
    public int Status { get; } = status;

    public string Desc { get; } = desc;

    public static Refusal Field(string name) => new(Api.Status.BadField, $"参数错误：{name}");

    public static Refusal NotFound(string what) => new(Api.Status.NotFound, $"{what}不存在");

    public static Refusal GameCoins() => new(Api.Status.NotEnoughGameCoins, "Zibu币不足");

    public static Refusal Items() => new(Api.Status.NotEnoughItems, "物品数量不足");
}
