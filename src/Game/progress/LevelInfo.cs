using Korvane.Plugin.Json;

namespace Korvane.Nonogram;

/// <summary>A main level the player touched: unlocked, solved, or with a play under way; a first solve may give a jigsaw piece.</summary>
public sealed class LevelInfo : TrackLevelInfo<LevelData>
{
    public LevelInfo(LevelData data) : base(data) { }

    public LevelInfo(LevelData data, JObject saved) : base(data, saved) { }

    /// <summary>The jigsaw piece a first solve would give: 1 while the chapter's jigsaw still has pieces, else 0.</summary>
    public int PieceCount
    {
        get
        {
            if (Pass) return 0;
            var chapter = Client.Inst.Level.GetChapterByLevelId(Data.Id);
            return chapter?.JigsawInfo is { RemainChipCount: > 0 } ? 1 : 0;
        }
    }

    public string DifficultyDesc => LevelRules.DifficultyDesc(Data.Difficulty);
}
