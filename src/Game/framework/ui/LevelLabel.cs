using System.Globalization;
using Zorvan.Databases;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>The number of the level being played: the passed levels plus one.</summary>
public class LevelLabel : LabelBase
{
    protected override float UpdateRate => 999f;

    protected override float StartRate => 0.1f;

    protected override string GetText()
    {
        var db = LazySugar.FindLazy<GameProgressionDatabase>();
        return db is null ? "" : (db.PassedLevels.Value + 1).ToString(CultureInfo.InvariantCulture);
    }
}
