using System.Globalization;
using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>One line of the statistics screen: a translated label and a number.</summary>
public class StatisticsController : Component
{
    public AutoTranslate? trans;
    public Text? txtValue;

    public void Set(string name, int value)
    {
        trans?.SetKey(name);
        GameObject.Name = name;
        if (txtValue is not null) txtValue.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
