using Zorvan.Engine;

namespace Zorvan.Game;

/// <summary>The characters' arrival at a round's start: one after another they drop onto free spots.</summary>
public partial class CharacterManager
{
    private readonly Arrival _arrival;

    public CharacterManager() => _arrival = new Arrival(this);

    /// <summary>
    /// One arrival, made with the manager and restarted at each round's start, with its lists kept (an iterator and
    /// its copies would be new at every start).
    /// </summary>
    private sealed class Arrival(CharacterManager manager) : RestartableRoutine
    {
        private readonly List<Transform> _spots = new(CharactersBuilder.Spots.Length);
        private readonly List<int> _owned = new(CharactersBuilder.Spots.Length);
        private float _topY;
        private int _nextOwned;
        private Transform? _spot;
        private CharJumpController? _landing;

        protected override object? Step(int step)
        {
            switch (step)
            {
                case 0:
                    // A run stopped at game over may have left its last character in mid-air.
                    (_spot, _landing) = (null, null);
                    return null;
                case 1:
                    manager.dotChars.Clear();
                    manager.totalTime = 0;
                    _spots.Clear();
                    _spots.AddRange(manager.Transform.Children);
                    return null;
                case 2:
                    Camera? cam = Camera.Main(manager.World);
                    _topY = cam is null ? 20f : cam.OrthographicSize + cam.Transform.Position.y + 1;
                    // A copy: the record may be replaced (a data reset) while the characters arrive.
                    _owned.Clear();
                    _owned.AddRange(manager.runChars ?? (IEnumerable<int>)GameConfig.Instance().chars);
                    _nextOwned = 0;
                    return null;
                default:
                    // Each later step lets the last character fall, then drops the next one in.
                    if (_landing is not null)
                    {
                        _spot!.GameObject.SetActive(true);
                        _landing.Fall();
                        (_spot, _landing) = (null, null);
                    }

                    return DropNext();
            }
        }

        private object? DropNext()
        {
            while (_nextOwned < _owned.Count)
            {
                int index = _owned[_nextOwned++];
                // An index the catalogue does not know (a record from a later version) is passed over.
                if (index < 0 || index >= manager.characterConfigs.Length) continue;
                Transform? spot = manager.TakeFreeSpot(_spots);
                // More characters than spots: the rest stay off the field this round and give nothing.
                if (spot is null) break;
                CharacterConfig cfg = manager.characterConfigs[index];
                CharJumpController ch = manager.CreateChar(cfg);
                if (cfg.type == CharacterType.time) manager.totalTime += cfg.value;
                else manager.dotChars.Enqueue(ch);

                ch.Transform.SetParent(spot, false);
                ch.Transform.LocalPosition = new Vector3(cfg.offset.x, cfg.offset.y, 0);
                ch.Transform.SetY(_topY);
                ch.GameObject.SetActive(true);
                (_spot, _landing) = (spot, ch);
                return manager.World.Routines.Seconds(manager.Random.Range(0f, 0.1f));
            }

            manager.Placed = true;
            // Without energy or coin characters there are no hops to take turns at.
            if (manager.dotChars.Count > 0) manager.StartCoroutine(manager.ShowDotsAnim());
            return Finished;
        }
    }
}
