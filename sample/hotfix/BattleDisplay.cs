/*
 * Finds its gauges and button among its named children once it is constructed, then follows the
 * battle frame by frame. ShowState passes a frame's changes on to the gauges and the clock, and
 * ShowResult turns controller pages to the outcome. Both need ConstructFromXML to have run.
 */
using System.Xml.Linq;
using Korrin.Widgets;

namespace HotFix;

/// <summary>
/// What is shown over a battle: both teams' health and the time left, then the winner and a way to play again.
/// </summary>
internal sealed class BattleDisplay : ComponentWidget
{
    private HealthGauge _red = null!;
    private HealthGauge _blue = null!;

    public override void ConstructFromXML(XElement? element)
    {
        _red = (HealthGauge)GetChild("red");
        _blue = (HealthGauge)GetChild("blue");
        _blue.GetController("team").Page = "blue";
        GetChild("again").Clicked.Add(StartUp.Restart);
    }

    public void ShowState(BattleFrame frame)
    {
        // A frame without changes leaves the last figures standing.
        if (frame.GameStateChanges is not { } changes)
        {
            return;
        }

        foreach (var change in changes)
        {
            switch (change)
            {
                case TeamHealthPointsTotalRecord health:
                    _red.Show(health.RedCurrent, health.RedTotal);
                    _blue.Show(health.BlueCurrent, health.BlueTotal);
                    break;
                case BattleTimeLeftRecord time:
                    // Held at zero, so a negative time shows as 0:00; 125 shows as 2:05.
                    var seconds = Math.Max(time.Value, 0);
                    GetChild("time").text = $"{seconds / 60}:{seconds % 60:00}";
                    break;
            }
        }
    }

    public void ShowResult(eTeam winner)
    {
        ((ComponentWidget)GetChild("banner")).GetController("winner").Page = winner switch
        {
            eTeam.Red => "red",
            eTeam.Blue => "blue",
            _ => "none",
        };
        // The banner already has its winner when this page and the transition bring in the result.
        GetController("phase").Page = "result";
        GetTransition("reveal").Play();
    }
}
