using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The count after a basket: the banner of its kinds, the combo's pop, then the score running up.</summary>
public partial class LCDController
{
    private readonly ScoreCount _count;

    public LCDController()
    {
        _count = new ScoreCount(this);
        _hideBanner = HideBanner;
        _resetCombo = ResetCombo;
        _pulseShowTime = PulseShowTime;
        _endShowTime = EndShowTimeBanner;
    }

    /// <summary>One count, made once and restarted at every basket (an iterator would be new garbage each time).</summary>
    private sealed class ScoreCount(LCDController board) : RestartableRoutine
    {
        private int _scores, _delta, _combos;
        private ScoreType _type;
        private int _shown, _unit;

        public void Set(int scores, int deltaScore, int combos, ScoreType type)
        {
            _scores = scores;
            _delta = deltaScore;
            _combos = combos;
            _type = type;
        }

        private Transform? Combo => board.txtCombo?.Transform;

        private WaitForSeconds Wait(float seconds) => board.World.Routines.Seconds(seconds);

        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    board.targetScore = _scores;
                    if (board.txtCombo is not null) board.txtCombo.Value = NumberTexts.Of(board.World).Combo(_combos);
                    if (Combo is { } combo)
                    {
                        combo.DOKill();
                        combo.SetLocalY(0);
                    }

                    if (_type != ScoreType.Normal) return Wait(board.ShowType(_type));
                    GoToStep(2);
                    return ComboLands();
                case 1:
                    return ComboLands();
                case 2:
                    return ComboSettles();
                case 3:
                    return Wait(0.2f);
                case 4:
                    if (Combo is { } back)
                    {
                        back.DOScale(1f, 0.15f);
                        back.DOLocalMoveY(ComboRestY, 0.15f);
                    }

                    board.txtScore?.DOFade(1, 0.15f);
                    return Wait(0.15f);
                case 5:
                    _shown = _scores - _delta;
                    board.Write(board.txtScore, _shown);
                    _unit = (board.targetScore - _shown) / CountFrames + 1;
                    return RunUp();
                default:
                    RepeatStep();
                    return RunUp();
            }
        }

        /// <summary>The combo pops in: from nothing under a big combo, from four times its size from one.</summary>
        private WaitForSeconds ComboLands()
        {
            Transform? combo = Combo;
            if (_combos < BigCombo)
            {
                if (combo is not null)
                {
                    combo.LocalScale = Vector3.Zero;
                    combo.LocalPosition = Vector3.Zero;
                    combo.DOScale(1.55f, 0.2f);
                }

                board.txtCombo?.DOFade(1, 0.15f);
                return Wait(0.2f);
            }

            if (combo is not null)
            {
                combo.SetScale(4);
                combo.DOScale(1.4f, 0.3f);
            }

            board.txtCombo?.DOFade(1, 0.2f).SetEase(Ease.InCirc);
            return Wait(0.3f);
        }

        /// <summary>A small combo shrinks back a little; a big one shakes the board.</summary>
        private WaitForSeconds ComboSettles()
        {
            if (_combos < BigCombo)
            {
                Combo?.DOScale(1.4f, 0.1f);
                return Wait(0.1f);
            }

            if (board.content is { } content)
            {
                content.DOShakeRotation(0.2f, new Vector3(0, 0, 20), 30, 90, true);
                content.DOShakePosition(0.2f, new Vector3(20, 20, 0), 30, 90, false, true);
            }

            return Wait(0.2f);
        }

        /// <summary>One frame of the score running up to the target (which a basket on the other side may raise).</summary>
        private object? RunUp()
        {
            if (_shown >= board.targetScore) return Finished;
            _shown = Math.Min(_shown + _unit, board.targetScore);
            board.Write(board.txtScore, _shown);
            return null;
        }
    }
}
