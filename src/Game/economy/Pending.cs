namespace Korvane.Nonogram;

// Stand-ins for members of modules that other branches are filling in; each gives that member's documented
// default. An instance member of the same name takes precedence, and this file goes once they are all merged.
internal static class Pending
{
    extension(ModGame game)
    {
        public bool HasFinishReward => false;
    }
}
