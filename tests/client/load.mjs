// A bounded load on a sandbox: fifty players who each make a request a little more often than every tenth of a second, first on
// their own and then while one of them attacks as hard as it can. It fails when the others' median request takes more than twice
// as long under the attack, or when the sandbox's memory goes over 500 MB.
//   bash run.sh load.mjs [SECONDS]      MARLINQ_ATTACKS=2,4 picks attacks by their place in the list
import { readFileSync } from 'node:fs';
import { isMainThread, Worker, workerData } from 'node:worker_threads';

const seconds = Number(process.argv[2] ?? 60);
const address = `http://127.0.0.1:${process.env.MARLINQ_PORT}/`;
const sandboxPid = process.env.MARLINQ_SANDBOX_PID;
const root = 'projects/marlinq/databases/(default)/documents', documents = `v1/${root}`;
const players = 50, pause = 100, mostMemory = 500, mostSlowdown = 2;

async function call(path, body, token, method = body === undefined ? 'GET' : 'POST') {
  const started = performance.now();
  const reply = await fetch(address + path, {
    method,
    headers: token ? { authorization: `Bearer ${token}` } : {},
    body: body === undefined ? undefined : typeof body === 'string' ? body : JSON.stringify(body),
  });
  const text = await reply.text();
  const took = performance.now() - started;
  return { status: reply.status, text, took };
}

async function guest() {
  const { text } = await call('identitytoolkit.googleapis.com/v1/accounts:signUp?key=load', {});
  const { idToken, localId } = JSON.parse(text);
  return { token: idToken, id: localId, name: `${root}/users/${localId}` };
}

function residentMegabytes() {
  const status = readFileSync(`/proc/${sandboxPid}/status`, 'utf8');
  return Number(/VmRSS:\s+(\d+)/.exec(status)[1]) / 1024;
}

const sleep = milliseconds => new Promise(done => setTimeout(done, milliseconds));
const median = values => values.toSorted((a, b) => a - b)[Math.floor(values.length / 2)] ?? NaN;

const catalogue = JSON.parse((await call(`${documents}:runQuery`, { structuredQuery: { from: [{ collectionId: 'currentAlbumCards' }] } })).text)
  .map(row => row.document.name.split('/').pop());

// What a player's app does most: reads its profile, writes to it, lists its trades, asks for partners and a friend's day.
function actions(player) {
  const card = index => ({ cardID: catalogue[index % catalogue.length], cardStars: 1 });
  return [
    () => call(`${documents}:batchGet`, { documents: [player.name] }, player.token),
    () => call(`${documents}:commit`, {
      writes: [{
        update: { name: player.name, fields: { lastConnected: { timestampValue: new Date().toISOString() } } },
        updateMask: { fieldPaths: ['lastConnected'] },
      }],
    }, player.token),
    () => call(`${documents}:runQuery`, {
      structuredQuery: {
        from: [{ collectionId: 'trades' }],
        where: { fieldFilter: { field: { fieldPath: 'tradeInitiatorUserID' }, op: 'EQUAL', value: { stringValue: player.id } } },
      },
    }, player.token),
    () => call('api/cards/match', {
      userID: player.id, limit: 10, perRequestLimit: 2,
      requests: [{ priority: 1, wantedCard: card(1), ownedCards: [{ ...card(7), exchangeKind: 2 }] }],
    }, player.token),
    () => call(`api/cards/get-max-trades-status/${player.id}`, undefined, player.token),
  ];
}

// Each of the attacks that the sandbox must take without slowing down the others. They run on a thread of their own, with bodies
// made once, so that the attacker takes nothing of the time in which the others' requests are measured.
async function attacks(attacker, victimEmail) {
  const big = { update: { name: attacker.name, fields: { filler: { stringValue: 'x'.repeat(2_900_000) } } } };
  await call(`${documents}:commit`, { writes: [big] }, attacker.token);
  const madeUp = Array.from({ length: 100_000 }, (_, index) => ({ cardID: `made-up-${index}`, cardStars: 1 }));
  const bodies = [
    { documents: Array(100).fill(attacker.name) },
    { email: victimEmail, password: 'guess' },
    { userID: attacker.id, ownedCards: [], wantedCards: madeUp },
    { name: 'flood', value: 'x'.repeat(30_000), userID: attacker.id },
    {
      writes: [
        { update: { name: attacker.name, fields: { nickName: { stringValue: 'Eve' } } }, updateMask: { fieldPaths: ['nickName'] } },
        { delete: `${root}/settings/version` },
      ],
    },
  ].map(body => JSON.stringify(body));
  return [
    () => call(`${documents}:batchGet`, bodies[0], attacker.token),
    () => call('identitytoolkit.googleapis.com/v1/accounts:signInWithPassword?key=load', bodies[1]),
    () => call('api/cards/user-add-cards', bodies[2], attacker.token),
    () => call('analytics/events', bodies[3], attacker.token),
    () => call(`${documents}:commit`, bodies[4], attacker.token),
    () => call('api/v2/delete-user/' + attacker.id.split('').reverse().join(''), undefined, undefined, 'DELETE'),
  ];
}

async function phase(name, crowd, attacker) {
  const times = [];
  let memory = residentMegabytes();
  const until = performance.now() + seconds * 1000;
  const watch = setInterval(() => (memory = Math.max(memory, residentMegabytes())), 250);
  const player = async (client, index) => {
    const steps = actions(client);
    await sleep(index * pause / crowd.length);
    for (let step = index; performance.now() < until; step++) {
      const { status, text, took } = await steps[step % steps.length]();
      if (status >= 400)
        throw new Error(`A player's request was refused with ${status}: ${text}`);
      times.push(took);
      await sleep(pause);
    }
  };
  const attack = attacker && new Worker(new URL(import.meta.url), {
    workerData: { ...attacker, seconds, only: process.env.MARLINQ_ATTACKS ?? '' },
  });
  await Promise.all(crowd.map(player));
  await attack?.terminate();
  clearInterval(watch);
  const result = { median: median(times), requests: times.length, memory };
  console.log(`${name}: ${result.requests} requests, median ${result.median.toFixed(2)} ms, sandbox at most ${result.memory.toFixed(0)} MB`);
  return result;
}

if (!isMainThread) {
  const steps = await attacks(workerData.attacker, workerData.victimEmail);
  const chosen = workerData.only ? workerData.only.split(',').map(index => steps[Number(index)]) : steps;
  const until = performance.now() + workerData.seconds * 1000;
  for (let step = 0; performance.now() < until; step++)
    await chosen[step % chosen.length]();
  process.exit(0);
}

const victimEmail = 'victim@example.com';
await call('identitytoolkit.googleapis.com/v1/accounts:signUp?key=load', { email: victimEmail, password: 'victim-password' });
const crowd = [];
for (let index = 0; index < players; index++) {
  const player = await guest();
  await call(`${documents}:commit`, { writes: [{ update: { name: player.name, fields: { nickName: { stringValue: `p${index}` } } } }] }, player.token);
  crowd.push(player);
}

const calm = await phase('without the attacker', crowd, null);
const attacker = crowd.at(-1);
const besieged = await phase('with the attacker', crowd.slice(0, -1), { attacker, victimEmail });

const slowdown = besieged.median / calm.median;
const memory = Math.max(calm.memory, besieged.memory);
const failures = [slowdown > mostSlowdown, memory > mostMemory].filter(Boolean).length;
console.log(`slowdown ${slowdown.toFixed(2)} (at most ${mostSlowdown}), memory ${memory.toFixed(0)} MB (at most ${mostMemory})`);
console.log(`${2 - failures} passed, ${failures} failed`);
process.exit(failures === 0 ? 0 : 1);
