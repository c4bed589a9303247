// The database's own JavaScript client, as another app would use it: it signs in, keeps its own profile, proposes and accepts a
// trade, and is refused wherever the access rules say.
import assert from 'node:assert/strict';
import { test } from 'node:test';
import { initializeApp } from 'firebase/app';
import { connectAuthEmulator, getAuth, signInAnonymously } from 'firebase/auth';
import {
  arrayRemove, arrayUnion, collection, connectFirestoreEmulator, deleteDoc, doc, getDoc, getDocs, getFirestore, query, setDoc,
  setLogLevel, updateDoc, where,
} from 'firebase/firestore/lite';

const port = Number(process.env.MARLINQ_PORT);

// A refusal is what these checks look for, and the client would print each one at length.
setLogLevel('silent');

async function player(name) {
  const app = initializeApp({ apiKey: 'sandbox', projectId: 'marlinq' }, name);
  const auth = getAuth(app);
  connectAuthEmulator(auth, `http://127.0.0.1:${port}`, { disableWarnings: true });
  const db = getFirestore(app);
  connectFirestoreEmulator(db, '127.0.0.1', port);
  const { user } = await signInAnonymously(auth);
  await setDoc(doc(db, 'users', user.uid), { userID: user.uid, nickName: name, email: `${name}@example.com`, followers: [] });
  return { name, db, id: user.uid };
}

async function refused(write) {
  await assert.rejects(write, error => error.code === 'permission-denied');
}

function proposal(from, to) {
  const now = new Date();
  const seen = new Date(now.getTime() - 2000);
  return {
    tradeID: '', tradeInitiatorUserID: from.id, tradeAcceptorUserID: to.id, initiatorCardIDs: ['1001'], acceptorCardIDs: ['2003'],
    trade_status: 0, trade_status_InitiatorUser: 0, trade_status_AcceptorUser: 1, messages: [], closed: false, rejected: false,
    expired: false, selfCanceled: false, createdAt: now, lastInitiatorMessageViewedTime: now, lastAcceptorMessageViewedTime: now,
    lastInitiatorChatLeavedTime: now, lastAcceptorChatLeavedTime: now, lastAcceptorDetailViewedTime: seen,
    lastInitiatorDetailViewedTime: seen, tradeAcceptedTime: now, tradeInitiatorComment: '', tradeAcceptorComment: '',
  };
}

const [ann, bob, eve] = await Promise.all(['ann', 'bob', 'eve'].map(player));

test('a player reads and writes their own profile, e-mail included', async () => {
  await updateDoc(doc(ann.db, 'users', ann.id), { nickName: 'Annie' });
  const mine = (await getDoc(doc(ann.db, 'users', ann.id))).data();
  assert.equal(mine.nickName, 'Annie');
  assert.equal(mine.email, 'ann@example.com');
});

test('another player sees a profile without its e-mail, and cannot search by it', async () => {
  const hers = (await getDoc(doc(eve.db, 'users', ann.id))).data();
  assert.equal(hers.nickName, 'Annie');
  assert.equal(hers.email, undefined);
  const everyone = await getDocs(collection(eve.db, 'users'));
  assert.ok(everyone.docs.every(user => user.id === eve.id || user.data().email === undefined));
  await refused(getDocs(query(collection(eve.db, 'users'), where('email', '==', 'ann@example.com'))));
});

test('a proposal is accepted by its acceptor alone, and nobody rewrites what was agreed', async () => {
  const trade = doc(collection(ann.db, 'trades'));
  await setDoc(trade, proposal(ann, bob));
  await updateDoc(trade, { tradeID: trade.id });
  const asBob = doc(bob.db, 'trades', trade.id);

  await refused(updateDoc(trade, { trade_status: 3, trade_status_AcceptorUser: 3 }));
  await refused(getDoc(doc(eve.db, 'trades', trade.id)));
  await refused(updateDoc(doc(eve.db, 'trades', trade.id), { trade_status: 7, trade_status_InitiatorUser: 7, trade_status_AcceptorUser: 7, expired: true }));

  await updateDoc(asBob, {
    trade_status: 3, trade_status_InitiatorUser: 0, trade_status_AcceptorUser: 3, rejected: false, expired: false, selfCanceled: false,
    tradeAcceptedTime: new Date(),
  });
  assert.equal((await getDoc(trade)).data().trade_status, 3);

  await refused(updateDoc(asBob, { acceptorCardIDs: ['1001'] }));
  await refused(updateDoc(asBob, { trade_status: 0, trade_status_AcceptorUser: 1 }));
  await refused(updateDoc(asBob, { messages: arrayUnion({ messageID: 'm', chatMessageType: 0, senderID: ann.id, content: 'Hi', createdAt: new Date() }) }));
  await updateDoc(asBob, { messages: arrayUnion({ messageID: 'm', chatMessageType: 0, senderID: bob.id, content: 'Hi', createdAt: new Date() }) });
  await refused(deleteDoc(asBob));
  assert.deepEqual((await getDoc(trade)).data().messages.map(message => message.senderID), [bob.id]);
});

test('others add and take out only themselves in a shared list', async () => {
  await updateDoc(doc(eve.db, 'users', bob.id), { followers: arrayUnion(eve.id) });
  await refused(updateDoc(doc(eve.db, 'users', bob.id), { followers: arrayUnion(ann.id) }));
  await refused(updateDoc(doc(ann.db, 'users', bob.id), { followers: arrayRemove(eve.id) }));
  await refused(updateDoc(doc(eve.db, 'users', bob.id), { nickName: 'Bobby' }));
  assert.deepEqual((await getDoc(doc(bob.db, 'users', bob.id))).data().followers, [eve.id]);
});
