/*
 * Holds a spawn's arguments while its template is fetched, in request objects recycled through two
 * stacks. The spawn methods pop or create a request, call Set and pass OnTemplate to the loader;
 * the callback runs Place, which returns the request and goes on to PlaceEnemy or PlacePlayer. A
 * request carries one spawn at a time, so it expects one callback for each Set.
 */
using System.Numerics;
using Tovik.Data;
using Vardun.Engine;

namespace Tovik.Game;

public partial class GameUnitManager
{
    private readonly Stack<EnemyRequest> freeEnemyRequests = new();
    private readonly Stack<PlayerRequest> freePlayerRequests = new();

    // A template arrives through a callback; the spawn's details wait in a request that is used again.
    private abstract class TemplateRequest
    {
        protected readonly GameUnitManager manager;

        protected TemplateRequest(GameUnitManager manager)
        {
            this.manager = manager;
            // Bound once here, so reusing a request allocates no new delegate. Place is virtual,
            // so this reaches the derived override.
            OnTemplate = Place;
        }

        public Action<Prefab?> OnTemplate { get; }

        protected abstract void Place(Prefab? template);
    }

    private sealed class EnemyRequest : TemplateRequest
    {
        public EnemyRequest(GameUnitManager manager) : base(manager) { }

        private ConfigEnemy? configEnemy;
        private int level;
        private string waveId = "";
        private Vector3 position;
        private bool gold;

        public void Set(ConfigEnemy configEnemy, int level, string waveId, Vector3 position, bool gold)
        {
            this.configEnemy = configEnemy;
            this.level = level;
            this.waveId = waveId;
            this.position = position;
            this.gold = gold;
        }

        protected override void Place(Prefab? template)
        {
            var config = configEnemy!;
            // Cleared so that an idle request does not keep the config referenced.
            configEnemy = null;
            // The request may go back before the placing, since the fields are passed as
            // arguments: a spawn started inside PlaceEnemy can take and overwrite it without
            // changing this one.
            manager.freeEnemyRequests.Push(this);
            manager.PlaceEnemy(template, config, level, waveId, position, gold);
        }
    }

    private sealed class PlayerRequest : TemplateRequest
    {
        public PlayerRequest(GameUnitManager manager) : base(manager) { }

        private CharacterTypeEnum agentType;
        private int level;
        private Vector3 position;
        private int src;

        public void Set(CharacterTypeEnum agentType, int level, Vector3 position, int src)
        {
            this.agentType = agentType;
            this.level = level;
            this.position = position;
            this.src = src;
        }

        protected override void Place(Prefab? template)
        {
            manager.freePlayerRequests.Push(this);
            manager.PlacePlayer(template, agentType, level, position, src);
        }
    }
}
