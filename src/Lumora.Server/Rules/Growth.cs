using System.Globalization;
using Lumora.Server.Api;
using Lumora.Server.Tables;

namespace Lumora.Server.Rules;

/// <summary>Growth by server time: the stages of the first season, Stage4CD for every later one, then ripe, then ended.</summary>
public static class Growth
{
    public const int Growing = 1;
    public const int Mature = 2;
    public const int EndedType = 3;

    // Pickers together may take at most this share of a season's yield; the owner always keeps the rest.
    public const double PickShare = 0.4;

    private static readonly string[] StageNames = ["种子期", "发芽期", "成长期", "开花期", "成熟期"];

    /// <summary>When a season that starts at the given time is ripe.</summary>
    public static long RipeAt(PlantRow plant, int season, long seasonStart) =>
        seasonStart + (season == 1 ? plant.FirstSeasonSeconds : plant.LaterSeasonSeconds);

    /// <summary>Fruit all pickers together may take from one season.</summary>
    public static int PickCap(PlantRow plant) => (int)Math.Floor(plant.ItemNum * PickShare);

    /// <summary>Fruit one pick takes: a tenth of the yield, at least one, never past the cap.</summary>
    public static int PickSize(PlantRow plant, int stolen) => Math.Min(Math.Max(1, plant.ItemNum / 10), PickCap(plant) - stolen);

    /// <summary>The picture number of a stage (1 to 5): the number in the table's "Plants_{n}" name.</summary>
    public static int Avatar(PlantRow plant, int stage)
    {
        var name = plant.StageAvatars[stage - 1];
        var digits = new string([.. name.Reverse().TakeWhile(char.IsAsciiDigit).Reverse()]);
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : (plant.Id * 10) + stage;
    }

    /// <summary>The record as one viewer sees it now.</summary>
    /// <remarks>Only a friend may pick (<paramref name="viewerMayPick"/>): no one else is offered ripe fruit.</remarks>
    public static Wire.CultivateRecordData View(PlantRow plant, PlantRecord record, long now, bool viewerIsOwner, bool viewerPicked, bool viewerMayPick = true)
    {
        int stage, stageType, viewType, gather, stageCd = 0, pass = 0;
        string stageName;
        if (record.Ended)
        {
            (stage, stageType, viewType, gather, stageName) = (5, EndedType, 2, 0, "枯萎期");
        }
        else if (now >= record.RipeAt)
        {
            var canPick = viewerMayPick && !viewerPicked && PickSize(plant, record.Stolen) > 0;
            (stage, stageType, stageName) = (5, Mature, StageNames[4]);
            viewType = record.Stolen > 0 ? 3 : 1;
            gather = viewerIsOwner || canPick ? 1 : 0;
        }
        else
        {
            (stageType, viewType, gather) = (Growing, 0, 0);
            var elapsed = (int)Math.Max(0, now - record.SeasonStart);
            if (record.Season > 1)
            {
                (stage, stageCd, pass) = (4, plant.LaterSeasonSeconds, elapsed);
            }
            else
            {
                stage = 1;
                while (stage < 4 && elapsed >= plant.StageSeconds[stage - 1])
                {
                    elapsed -= plant.StageSeconds[stage - 1];
                    stage++;
                }

                (stageCd, pass) = (plant.StageSeconds[stage - 1], elapsed);
            }

            stageName = StageNames[stage - 1];
        }

        return new Wire.CultivateRecordData(
            Avatar(plant, stage),
            Wire.Narrow(record.Id),
            record.Season,
            gather,
            viewerPicked,
            plant.ItemNum - record.Stolen,
            pass,
            plant.Id,
            plant.PlantName,
            stageCd,
            stageName,
            stageType,
            viewType,
            plant.ItemNum,
            plant.Seasons);
    }
}
