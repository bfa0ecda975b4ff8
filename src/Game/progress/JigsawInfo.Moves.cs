namespace Korvane.Nonogram;

/// <summary>Moving pieces between the tray and the board cells. Only the hint saves by itself.</summary>
public sealed partial class JigsawInfo
{
    /// <summary>A tray piece dropped on an empty cell.</summary>
    public void SetRestChip(int chipId, int posId)
    {
        if (!RestChips.Remove(chipId, out var chip)) return;
        chip.PosId = posId;
        JigsawChips[chipId] = chip;
    }

    /// <summary>A board piece moved to another empty cell, or back to the tray with −1.</summary>
    public void SetJigsawChip(int chipId, int posId)
    {
        if (!JigsawChips.TryGetValue(chipId, out var chip)) return;
        chip.PosId = posId;
        if (posId != -1) return;
        JigsawChips.Remove(chipId);
        RestChips[chipId] = chip;
    }

    /// <summary>Two board pieces exchange their cells.</summary>
    public void SwapJigsawChip(int chipId1, int chipId2)
    {
        if (chipId1 == -1 || chipId2 == -1) return;
        if (!JigsawChips.TryGetValue(chipId1, out var first) || !JigsawChips.TryGetValue(chipId2, out var second)) return;
        (first.PosId, second.PosId) = (second.PosId, first.PosId);
    }

    /// <summary>A tray piece dropped on a misplaced board piece takes its cell and sends it to the tray.</summary>
    public void SwapRestChip(int chipId, int targetId)
    {
        if (!JigsawChips.TryGetValue(targetId, out var target) || target.IsRight) return;
        if (!RestChips.Remove(chipId, out var chip)) return;
        chip.PosId = target.PosId;
        JigsawChips[chipId] = chip;
        target.PosId = -1;
        JigsawChips.Remove(targetId);
        RestChips[targetId] = target;
    }

    /// <summary>The hint: a tray piece goes to its own cell, whose wrong occupant goes to the tray; saves.</summary>
    public void AutoSetChipInfo(int chipId)
    {
        if (!RestChips.TryGetValue(chipId, out var chip)) return;
        chip.PosId = chipId;
        var occupant = JigsawChips.Values.FirstOrDefault(other => other.PosId == chipId);
        if (occupant is not null)
        {
            occupant.PosId = -1;
            JigsawChips.Remove(occupant.Id);
            RestChips[occupant.Id] = occupant;
        }
        RestChips.Remove(chipId);
        JigsawChips[chipId] = chip;
        SaveInfo();
    }

    /// <summary>Every board piece back to the tray; does not save.</summary>
    public void Reset()
    {
        foreach (var chip in JigsawChips.Values)
        {
            chip.PosId = -1;
            RestChips[chip.Id] = chip;
        }
        JigsawChips.Clear();
    }
}
