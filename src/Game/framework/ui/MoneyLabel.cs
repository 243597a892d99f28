/*
 * Binds the progression database's Money to TrackableValueUI, which subscribes on enable and draws
 * each change through ValueToText.
 */
using Zorvan.Common;
using Zorvan.Databases;
using Zorvan.Utilities;

namespace Zorvan.UI;

/// <summary>The player's money, as a whole number with a "$" after it.</summary>
public class MoneyLabel : TrackableValueUI<float>
{
    internal bool _useDollarPostfix = true;

    /// <summary>
    /// Without a database this is null, and the base logs instead of subscribing.
    /// </summary>
    protected override TrackableValue<float>? FindTrackable() => LazySugar.FindLazy<GameProgressionDatabase>()?.Money;

    /// <summary>
    /// Ties go to even: 12.5 shows as "12$".
    /// </summary>
    protected override string ValueToText(float value) =>
        _useDollarPostfix ? ZMath.Round(value).ToString(System.Globalization.CultureInfo.InvariantCulture) + "$" : ZMath.Round(value).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
