/*
 * Compares the shipped game database with the scene definitions and the jigsaw pictures. Main
 * chapter ids must run from 1 without a gap and each have a picture. Picture chapters are matched
 * to scenes by their place in Id order, and then a chapter's levels to the scene's motifs through
 * the position text stored with each level.
 */
using Korvane.ContentBuilder.Scenes;
using Korvane.ContentBuilder.Tables;
using Microsoft.Data.Sqlite;

namespace Korvane.ContentBuilder.Tests.Scenes;

/// <summary>The shipped game database agrees with the pictures: one jigsaw per main chapter, and picture levels whose pieces sit on the motifs.</summary>
public sealed class SceneTablesTests
{
    [Fact]
    public void The_main_chapters_of_the_database_are_the_chapters_that_have_jigsaw_pictures()
    {
        var ids = Query("SELECT Id FROM ChapterData ORDER BY Id", r => r.GetInt32(0));
        Assert.Equal(Enumerable.Range(1, LevelPlan.MainChapters), ids);
        Assert.All(ids, id => Assert.True(ShippedContent.Resources.Exists($"Jigsaw/Jigsaw{id}")));
    }

    [Fact]
    public void Picture_chapters_carry_the_scene_titles_and_each_level_is_centred_on_its_motif()
    {
        var chapters = Query("SELECT Id, Title, LevelStartId, LevelAmount FROM PictureChapterData ORDER BY Id",
            r => (Id: r.GetInt32(0), Title: r.GetString(1), Start: r.GetInt32(2), Amount: r.GetInt32(3)));
        // Chapters name their levels by a start id and a count, so the positions are keyed by
        // level id for direct lookup.
        var pos = Query("SELECT Id, Pos FROM PictureLevelData", r => (Id: r.GetInt32(0), Pos: r.GetString(1))).ToDictionary(l => l.Id, l => l.Pos);
        Assert.Equal(PictureScenes.All.Count, chapters.Count);
        for (var c = 0; c < chapters.Count; c++)
        {
            var scene = PictureScenes.All[c];
            Assert.Equal((c + 1, scene.Title, scene.Heroes.Count), (chapters[c].Id, chapters[c].Title, chapters[c].Amount));
            // Builds the stored text form, centre-based with y upwards: a hero at (300, 300) gives
            // "[-180,72]". Spaces are stripped from the database value, so "[-180, 72]" matches
            // too, and sorting both sides as text leaves the level order out of the comparison.
            var expected = scene.Heroes.Select(h => $"[{h.X - ScenePicture.FrameWidth / 2},{ScenePicture.FrameHeight / 2 - h.Y}]");
            // levels run easiest first, so they meet the motifs in any order, each motif once
            var shipped = Enumerable.Range(chapters[c].Start, chapters[c].Amount).Select(id => pos[id].Replace(" ", ""));
            Assert.Equal(expected.Order(), shipped.Order());
        }
    }

    /// <summary>
    /// The rows are read into a list before returning, because the reader and connection are
    /// disposed when the method ends and a lazy sequence would then read from a closed reader.
    /// </summary>
    private static List<T> Query<T>(string sql, Func<SqliteDataReader, T> row)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(ShippedContent.Folder, "Data", "GameData.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read()) rows.Add(row(reader));
        return rows;
    }
}
