using System.Numerics;
using Korvane.Engine.Rendering;
using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>
/// A picture level: paid for (and then in progress until solved), solved, and its piece placed in the chapter picture.
/// The piece is the 90 × 90 square of the 960 × 744 picture frame centred on the level's position.
/// </summary>
public sealed class PictureLevelInfo : LevelRecordInfo
{
    public readonly PictureLevelData Data;

    /// <summary>The picture chapter of the level; not saved.</summary>
    public int ChapterID;

    public bool Passed;
    public bool Pictured;
    private Sprite? pieceSprite;
    private bool pieceCut;

    public PictureLevelInfo(PictureLevelData data, int chapterId)
    {
        Data = data;
        ChapterID = chapterId;
    }

    public PictureLevelInfo(PictureLevelData data, int chapterId, JObject saved) : this(data, chapterId)
    {
        Unlock = saved["Unlock"].OptBool(false);
        Passed = saved["Pass"].OptBool(false);
        Pictured = saved["Pictured"].OptBool(false);
        TotalFinishTime = saved["TotalFinishTime"].OptLong(0);
        ReadRecords(saved);
    }

    /// <summary>Nothing once paid for, else the level's diamonds.</summary>
    public RewardItemInfo? Cost => Unlock ? null : new RewardItemInfo(ItemEnum.Diamond, Data.Consume);

    public RewardItemInfo Reward => LevelRules.Reward(Data, Passed);

    public string DifficultyDesc => LevelRules.DifficultyDesc(Data.Difficulty);

    /// <summary>The level's piece cut from the chapter picture, once; none without a picture.</summary>
    public Sprite? PieceSprite
    {
        get
        {
            if (pieceCut) return pieceSprite;
            pieceCut = true;
            var picture = Client.Inst.PictureLevel.GetChapterPicture(ChapterID);
            if (picture is null) return null;
            var rect = PieceRect(picture.Width, picture.Height, Data.Pos);
            pieceSprite = Sprite.FromLowerLeft(picture, rect.X, rect.Y, rect.Width, rect.Height, Vector2.Zero, Data.Id.ToString());
            return pieceSprite;
        }
    }

    /// <summary>The piece's square in a picture of <paramref name="width"/> × <paramref name="height"/> pixels, origin lower-left.</summary>
    public static RectInt PieceRect(int width, int height, int[] pos)
    {
        float sx = width / 960f, sy = height / 744f;
        int px = pos.Length > 0 ? pos[0] : 0, py = pos.Length > 1 ? pos[1] : 0;
        return new RectInt((int)(sx * (px - 45 + 480)), (int)(sy * (py - 45 + 372)), (int)(sx * 90), (int)(sy * 90));
    }

    /// <summary>Starts the level: free once paid for, else pays its diamonds.</summary>
    public bool StartLevel()
    {
        if (Unlock) return true;
        if (!Client.Inst.Player.CostItem(Cost, "UnlockPictureLevel", true, "Main")) return false;
        Unlock = true;
        return true;
    }

    /// <summary>Closes the won play: always the table reward (not paid here) and the task events.</summary>
    public void LevelFinish(out RewardItemInfo reward)
    {
        Passed = true;
        reward = new RewardItemInfo((ItemEnum)Data.Reward_id, Data.Reward_Amount);
        LevelRules.SendFirstSolve(Data);
        LevelRules.SendEarnCoin(reward);
        ClearRecord();
    }

    /// <summary>The piece is placed; the next chapter may unlock.</summary>
    public void SetPictured()
    {
        Pictured = true;
        Client.Inst.Event.SendEvent(EventEnum.CompletePicturePiece);
    }

    public override JObject ToJson()
    {
        var json = new JObject
        {
            ["Unlock"] = Unlock,
            ["Pass"] = Passed,
            ["Pictured"] = Pictured,
            ["TotalFinishTime"] = TotalFinishTime,
        };
        if (Unlock) json["Records"] = RecordsArr is { Count: > 0 } ? RecordsArr.Copy() : new JNull();
        if (TipFillRecords is { Count: > 0 }) json["TipFillRecords"] = TipFillRecords.Copy();
        return json;
    }
}
