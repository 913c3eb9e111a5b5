using Brinlow.Core;

namespace Brinlow.Modes.Manoeuvres;

/// <summary>
/// The manoeuvres as level groups: one learn and one play group per script in the registry's
/// order, both holding the same script object: always all of them, so work on stored progress
/// reaches the sailing ones too; the game's motor-boat-only view leaves those out of the screens.
/// The round counts a script's steps itself, so no question count.
/// </summary>
public sealed class MNLevelProvider : LevelProvider
{
    private readonly List<LevelGroup> learnLevelGroupList = new(), playLevelGroupList = new();

    public MNLevelProvider(I18N i18n)
    {
        foreach (var name in MNLevel.levels)
        {
            var level = MNLevel.Create(name) ?? throw new InvalidOperationException($"no manoeuvre script named {name}");
            level.key = name;
            var title = i18n.getString(name);
            var levels = new List<Level> { level };
            learnLevelGroupList.Add(new LevelGroup(LevelGroup.Type.Learn, "MN_Learn_" + name, levels, title));
            playLevelGroupList.Add(new LevelGroup(LevelGroup.Type.Play, "MN_Play_" + name, levels, title));
        }
    }

    public List<LevelGroup> GetLearnLevelGroups() => learnLevelGroupList;
    public List<LevelGroup> GetPlayLevelGroups() => playLevelGroupList;
    public Level? GetSpecialLevel() => null;
}
